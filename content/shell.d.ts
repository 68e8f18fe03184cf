// Generated from the [Script] attribute. Do not edit: run tools/update-typings.sh.
declare namespace CS {
    class AbstractGameObjectHolder {
        Init(gameObject: CS.Engine.SceneObject): void;
        Start(): void;
        Destroy(): void;
        OnRecycled(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class AbstructSDKMgr {
        Init(AwakeAfterCallback: (() => void)): void;
        isLogged(): Promise<boolean>;
        isAuthenticated(): Promise<boolean>;
        Login(loginType: number): Promise<boolean>;
        Logout(): Promise<boolean>;
        HasTestQualification(): Promise<boolean>;
        SetLanguage(language?: number): Promise<boolean>;
        StartupAntiAddiction(): void;
        ExitAntiAddiction(): void;
        GetAntiAddictionToken(): string;
        GetPlayerAgeRange(): number;
        GetPlayerRemainingTime(): number;
        ConfirmAntiAddictionEnterGame(): void;
        ConfirmAntiAddictionLeaveGame(): void;
        ShowBillboard(): void;
        UpdateGame(): Promise<boolean>;
        readonly Type: number;
        readonly isLoggedWithPlatform: boolean;
        private constructor();
    }
    class AssetIconHolder {
        static Create(): Promise<CS.AssetIconHolder>;
        Recycle(removeFromParent?: boolean): void;
        SetData(id: number): void;
        imageIcon: CS.Engine.UiImage;
        rectTransformOverlayIcons: CS.Engine.RectTransform;
        static readonly GameObjectPath: string;
        Init(gameObject: CS.Engine.SceneObject): void;
        Start(): void;
        Destroy(): void;
        OnRecycled(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class AssetMgr {
        LoadAsset(path: string): any;
        InstantiateGameObjectSync(path: string): CS.Engine.SceneObject;
        LoadAssetAsync(path: string): Promise<any>;
        LoadPrefabAsync(path: string): Promise<CS.Engine.Template>;
        InstantiateGameObjectAsync(path: string): Promise<CS.Engine.SceneObject>;
        LoadTextAssetAsync(path: string): Promise<CS.Engine.TextAsset>;
        LoadSkeletonDataAssetAsync(path: string): Promise<CS.Engine.SkeletonDataAsset>;
        LoadSceneAsync(location: string, sceneMode?: number, suspendLoad?: boolean, priority?: number): Promise<CS.Engine.Scene>;
        LoadAssetsSync(paths: List<string>): Dictionary<string, any>;
        LoadAssetsAsync(paths: List<string>): Promise<Dictionary<string, any>>;
        LoadSkeletonDataAssetsAsync(paths: List<string>): Promise<Dictionary<string, any>>;
        LoadFairyGUIBytesAssetAsync(path: string): Promise<CS.Engine.TextAsset>;
        LoadFairyGUITextureAssetAsync(path: string): Promise<CS.Engine.Texture>;
        ManualAddFairyGUIRes(path: string, obj: any): void;
        FairyGUIAssetIsLoaded(path: string): boolean;
        GetFairyGUIAsset(path: string): any;
        constructor();
        static readonly Inst: CS.AssetMgr;
        static LoadFairyGUIAsset: ((name: string, extension: string, type: object) => any);
    }
    class AudioMgr {
        IsEnabled(type: number): boolean;
        GetVolume(type: number): number;
        SetEnabled(type: number, value: boolean): void;
        SetVolume(type: number, value: number): void;
        PlayBackgroundMusic(file: number, fade?: boolean): void;
        StopBackgroundMusic(fade?: boolean): void;
        PlaySoundEffect(file: number, timeScale?: number, loop?: boolean): Promise<CS.SoundEffect>;
        Update(deltaTime: number): void;
        constructor();
        static readonly Instance: CS.AudioMgr;
        readonly hook: CS.Engine.SceneObject;
        mute: boolean;
        FadeSpeed: number;
    }
    class Boot_Vop {
        static readonly Instance: CS.Boot_Vop;
        FakeDisconnect: boolean;
        readonly DropCurve: CS.Engine.Curve;
        readonly HitShakeCurve: CS.Engine.Curve;
        varInt: number;
        varInt2: number;
        varFloat: number;
        varFloat2: number;
        varBool: boolean;
        varBool2: boolean;
        varString: string;
        varString2: string;
        varV3: { x: number, y: number, z: number };
        private constructor();
    }
    class BubbleHolder {
        static Create(): Promise<CS.BubbleHolder>;
        Recycle(removeFromParent?: boolean): void;
        Show(parant: CS.Engine.Transform, position: { x: number, y: number }, content: string): void;
        SetScale(value: number): void;
        textContent: CS.Engine.UiText;
        rectTransformArrow: CS.Engine.RectTransform;
        static readonly GameObjectPath: string;
        static readonly BubbleMaxWidth: number;
        Init(gameObject: CS.Engine.SceneObject): void;
        Start(): void;
        Destroy(): void;
        OnRecycled(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class BufferUtil {
        static ToBytes(buffer: ArrayBuffer): Uint8Array;
        static ToBuffer(bytes: Uint8Array): ArrayBuffer;
        static Copy(bytes: Uint8Array, offset: number, length: number): Uint8Array;
        static Copy(buffer: ArrayBuffer, offset: number, length: number): ArrayBuffer;
        static Create(size: number): Uint8Array;
        static Connect(first: Uint8Array, second: Uint8Array): Uint8Array;
        private constructor();
    }
    class CallTS {
        static CallHandleProtoReceive(mainKey: number, sonKey: number, bytes: Uint8Array): void;
        static GetUILang: ((key: string, args: string[]) => string);
        static GetLang: ((key: string, args: string[]) => string);
        static GlobalUpdate: ((deltaTime: number) => void);
        static GlobalFixedUpdate: ((deltaTime: number) => void);
        static GlobalLateUpdate: ((deltaTime: number) => void);
        static HandleProtoReceive: ((mainKey: number, sonKey: number, body: ArrayBuffer) => void);
        private constructor();
    }
    class ChangeSlotCancelToken {
        constructor();
        IsCancel: boolean;
    }
    class CommonUtilityTSOnly {
        static SortingLayerNameToID(layerName: string): number;
        static SetImage(image: CS.Engine.UiImage, imagePath: string): Promise<void>;
        static TransformDoMove(transform: CS.Engine.Transform, targetPosition: { x: number, y: number, z: number }, duration: number): void;
        static RectTransformDoMove(rectTransform: CS.Engine.RectTransform, targetPosition: { x: number, y: number }, duration: number): void;
        static AddOnDestroyComponentToGO(go: CS.Engine.SceneObject): void;
        static CopyToClipboard(value: string): void;
        static CopyTextToClipboard(text: string): void;
        static ExportText(content: string, path: string, showInNotepad: boolean): void;
        static InvokeCmdForOpenFile(path: string): void;
        static CreateListString(): List<string>;
        static CreateListString_2(): List<List<string>>;
        static CreateListInt(): List<number>;
        static CreateListInt_2(): List<List<number>>;
        static CreateDictIntInt(): Dictionary<number, number>;
        static CreateDictIntFloat(): Dictionary<number, number>;
        static CreateDictIntString(): Dictionary<number, string>;
        static CreateDictIntBool(): Dictionary<number, boolean>;
        static CreateDictStringString(): Dictionary<string, string>;
        static MD5Code(str: string): string;
        static ManualGC(): void;
        static CreateTitleWrapper(obj: CS.Engine.SceneObject): CS.Engine.SceneWrapper;
        static SetGoWrapperSupportStencil(wrapper: CS.Engine.SceneWrapper, value: boolean): void;
        static UpdateFGUIScale(): void;
        static QuitGame(): void;
        static OpenWeb(url: string, inApp: boolean): void;
        static CreateSprite(tex: CS.Engine.Texture, pivot: { x: number, y: number }): CS.Engine.Sprite;
        static readonly Instance: CS.CommonUtilityTSOnly;
        private constructor();
    }
    class DropItemHolder {
        static Create(): Promise<CS.DropItemHolder>;
        Recycle(removeFromParent?: boolean): void;
        SetData(id: number): Promise<boolean>;
        SetDataWithName(id: number, name: string): Promise<boolean>;
        InitSpine(fileID: number): Promise<boolean>;
        InitSpine2(fileID: number): Promise<boolean>;
        PlayAni(ani?: number, timeScale?: number, loop?: boolean): void;
        PlayAni2(ani?: number, timeScale?: number, loop?: boolean): void;
        SetTimeScale(timeScale?: number): void;
        SetTimeScale2(timeScale?: number): void;
        SetPos(x: number, y: number): void;
        SetPosByV2(pos: { x: number, y: number }): void;
        SetSkeletonGraphicShowScale(x: number, y: number): void;
        SetSkeletonGraphicShow2Scale(x: number, y: number): void;
        SetSkeletonGraphicShowColor(r: number, g: number, b: number, a?: number): void;
        SetSkeletonGraphicShow2Color(r: number, g: number, b: number, a?: number): void;
        SetShake(enabled: boolean): void;
        Update(deltaTime: number): void;
        OnRecycled(): void;
        readonly AssetConfig: object;
        readonly CurrentAni: number;
        readonly CurrentAni2: number;
        imageY: number;
        static readonly GameObjectPath: string;
        static readonly MaterialPropertySourceName: string;
        Init(gameObject: CS.Engine.SceneObject): void;
        Start(): void;
        Destroy(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class EventCenter {
        static Bind(eventKey: string, target: any, eventHandle: ((target: any, args: any[]) => void)): void;
        static Unbind(eventKey: string, target: any): void;
        static ClearAll(): void;
        static Dispatch(eventKey: string, args: any[]): void;
        private constructor();
    }
    class GameConst {
        static FPSLevel: number;
        static vopVisibleUrl: string;
        private constructor();
    }
    class GameSettings {
        AssignToStatic(): void;
        readonly ActualDevicePlatform: number;
        readonly ActualDevicePlatform_Int: number;
        readonly DevicePlatform_Int: number;
        readonly SDKType_Int: number;
        readonly TavBiUrlType_Int: number;
        Ver: string;
        DesignResolution: { x: number, y: number };
        AssetPlayMode: number;
        HostServerURL: string;
        AssetRootPath: string;
        VopUpdateStaticVersionRequestTimeout: number;
        VopHidden: boolean;
        WebGLServerURL: string;
        IsDev: boolean;
        ForceUseDefaultLoginMode: boolean;
        UseDevJS: boolean;
        DevJSPath: string;
        PuertsDebugPort: number;
        WaitForDebugger: boolean;
        ReporterEnabled: boolean;
        ClearPlayerPrefsOnInit: boolean;
        IsAudit: boolean;
        GuideEnabled: boolean;
        AutoFightForce: boolean;
        LanguageCode: string;
        devicePlatform: number;
        RequestAndroidPermissionEnabled: boolean;
        SdkType: number;
        TapTapClientID: string;
        TapTapClientToken: string;
        TapTapServerURL: string;
        TapTapAppID: string;
        TapTapAppWebURL: string;
        TavBiUrlType: number;
        RandomIntInsteadDeviceID: boolean;
        static Inst: CS.GameSettings;
        static DEV: boolean;
        private constructor();
    }
    class GlobalVar {
        static FPS: number;
        static MainAssetsPackage: CS.Engine.ResourcePackage;
        static VopStaticVer: string;
        static DeviceModel: string;
        static DeviceUniqueID: string;
        static MacAddress: string;
        static IMEI: string;
        static SDKMgr: CS.AbstructSDKMgr;
        static ClientBootTimestamp: number;
        static FakeDisconnect: boolean;
        static FGUIScale: { x: number, y: number };
        private constructor();
    }
    class HttpUtils {
        static RequestGetText(url: string, callback: ((obj: string) => void), timeout?: number): void;
        static Post(url: string, data?: string, timeout?: number, header?: string, token?: object): Promise<CS.cfg.HttpResult>;
        static Post(url: string, fields?: Dictionary<string, string>, timeout?: number, header?: string, token?: object): Promise<CS.cfg.HttpResult>;
        constructor();
    }
    class LightPlateHolder {
        static Create(): Promise<CS.LightPlateHolder>;
        Recycle(): void;
        setShopName(name: string): void;
        setFontSize(size: number): void;
        setBg(url: string): Promise<boolean>;
        SetParent(parent: CS.Engine.Transform): void;
        SetVisible(v: boolean): void;
        SetDirection(isLeft: boolean): void;
        SetScale(x: number, y: number): void;
        GetPos(): { x: number, y: number };
        Get3DPos(): { x: number, y: number };
        SetPos(x: number, y: number): void;
        SetPosByV2(pos: { x: number, y: number }): void;
        SetEulerAngle(x: number, y: number, z: number): void;
        SetEulerAngle(euler: { x: number, y: number, z: number }): void;
        readonly IsLeft: boolean;
        static readonly GameObjectPath: string;
        Init(gameObject: CS.Engine.SceneObject): void;
        Start(): void;
        Destroy(): void;
        OnRecycled(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class Log {
        static LogInfo(obj: any): void;
        static LogWarning(obj: any): void;
        static LogError(obj: any): void;
        private constructor();
    }
    class MyQuickSDKListener {
        onInitSuccess(): void;
        onInitFailed(message: CS.Orvane.Shell.Sdk.Quick.ErrorMsg): void;
        onLoginSuccess(userInfo: CS.Orvane.Shell.Sdk.Quick.UserInfo): void;
        onSwitchAccountSuccess(userInfo: CS.Orvane.Shell.Sdk.Quick.UserInfo): void;
        onLoginFailed(errMsg: CS.Orvane.Shell.Sdk.Quick.ErrorMsg): void;
        onLogoutSuccess(): void;
        onSucceed(infos: string): void;
        onFailed(message: string): void;
        onPaySuccess(payResult: CS.Orvane.Shell.Sdk.Quick.PayResult): void;
        onPayFailed(payResult: CS.Orvane.Shell.Sdk.Quick.PayResult): void;
        onPayCancel(payResult: CS.Orvane.Shell.Sdk.Quick.PayResult): void;
        onExitSuccess(): void;
        onPrivaceAgree(): void;
        onPrivaceRefuse(): void;
        onCallbackSuccess(msg: string): void;
        onCallbackFaild(msg: string): void;
        static readonly Inst: CS.MyQuickSDKListener;
        static ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE: string;
        static ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT: string;
        private constructor();
    }
    class NetMgr {
        Connect(socketType: number, ip: string, port: number): void;
        Connect(socketType: number, ip: string, port: number): void;
        Disconnect(socketType: number): void;
        Disconnect(socketType: number): void;
        DisconnectAll(): void;
        SendMessage(socketType: number, mainKey: number, sonKey: number, data: ArrayBuffer): void;
        SendMessage(socketType: number, mainKey: number, sonKey: number, data: ArrayBuffer): void;
        HasSocket(socketType: number): boolean;
        HasSocket(socketType: number): boolean;
        constructor();
        static readonly Instance: CS.NetMgr;
    }
    class QuickSDKMgr {
        Init(callBack: (() => void)): void;
        ShowPrivace(): void;
        ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT(target: any, args: any[]): void;
        AgainInit(): void;
        Login(): void;
        Logout(): void;
        isLogged(): boolean;
        SubmitCreateRole(): void;
        SubmitEnterGame(): void;
        SubmitUpdateRole(): void;
        Pay(oi: CS.Orvane.Shell.Sdk.Quick.OrderInfo): void;
        GetChannelType(): number;
        GetUserId(): string;
        Exit(): void;
        Ver(): string;
        GetParentChannelType(): string;
        GetChannelVersion(): string;
        GetChannelName(): string;
        constructor();
        readonly Type: number;
        userInfo: CS.Orvane.Shell.Sdk.Quick.UserInfo;
        roleInfo: CS.Orvane.Shell.Sdk.Quick.RoleInfo;
        AwakeAfterCallback: (() => void);
        isAuthenticated(): Promise<boolean>;
        HasTestQualification(): Promise<boolean>;
        SetLanguage(language?: number): Promise<boolean>;
        StartupAntiAddiction(): void;
        ExitAntiAddiction(): void;
        GetAntiAddictionToken(): string;
        GetPlayerAgeRange(): number;
        GetPlayerRemainingTime(): number;
        ConfirmAntiAddictionEnterGame(): void;
        ConfirmAntiAddictionLeaveGame(): void;
        ShowBillboard(): void;
        UpdateGame(): Promise<boolean>;
        readonly isLoggedWithPlatform: boolean;
    }
    class SkillArrowPointerHolder {
        static Create(): Promise<CS.SkillArrowPointerHolder>;
        Recycle(removeFromParent?: boolean): void;
        Update(): void;
        Disable(): void;
        OnRecycled(): void;
        Height: number;
        SegmentLength: number;
        FadeDistance: number;
        Speed: number;
        Start: { x: number, y: number, z: number };
        End: { x: number, y: number, z: number };
        Upwards: { x: number, y: number, z: number };
        static readonly GameObjectPath: string;
        Init(gameObject: CS.Engine.SceneObject): void;
        Destroy(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class SoundEffect {
        IsOver(): boolean;
        SetAudioSourceEnabled(flag: boolean): void;
        constructor();
        file: number;
        audioSource: CS.Engine.AudioSource;
        isLoading: boolean;
        duration: number;
        time: number;
    }
    class TSEvent {
        static readonly TS2CS: string;
        static readonly CS2TS: string;
        static readonly INIT_KBE: string;
        static readonly TICK: string;
        static readonly FADE_IN: string;
        static readonly FADE_OUT: string;
        static readonly SocketOnOpen: string;
        static readonly SocketOnClose: string;
        private constructor();
    }
    class TSMain {
        Init(): void;
        static GetMainJSPath(): string;
        JSExists(file: string): boolean;
        GetJS(file: string): string;
        StartTick(): void;
        StopTick(): void;
        Update(deltaTime: number): void;
        FixedUpdate(deltaTime: number): void;
        LateUpdate(deltaTime: number): void;
        Dispose(): void;
        static readonly Inst: CS.TSMain;
        static JS_Files: List<string>;
        private constructor();
    }
    class TavSDKMgr {
        submitActiveBiData(): void;
        SubmitVopBiData(start_or_end: number, size_total: number, version_start: string, version_end: string, time: number, size_downloaded: number): void;
        myLogout(message: string): void;
        mySwitchLogin(message: string): void;
        myExit(message: string): void;
        onReceiveCode(str: string): void;
        loginSuccess(str: string): void;
        loginFail(str: string): void;
        onSwitchAccount(str: string): void;
        onLogout(message: string): void;
        onNoSupportShowAccountCenter(message: string): void;
        login(): void;
        logout(): void;
        switchLogin(): void;
        pay(CpOrderId: string, ProductId: string, ProductName: string, ProductDesc: string, Price: number, BuyNum: number, Ratio: number, RoleId: string, RoleName: string, RoleLevel: number, Vip: string, CoinNum: number, ServerId: string, ServerName: string, OrderID: string, Extension: string): void;
        submitExtraData(DataType: number, RoleID: string, RoleName: string, RoleLevel: string, VipLevel: number, CreateRoleTime: number, RoleLevelMTime: string, MoneyNum: number, MoneyName: string, ZoneID: string, ZoneName: string, ServerID: number, ServerName: string, ProfessionId: number, Profession: string, Gender: string, Power: number, Partyid: number, Partyname: string, Partyroleid: number, Partyrolename: string, FriendRoleIds: number[], FriendIntimacy: number[], FriendNexusId: number[], FriendNexusName: string[]): void;
        exit(): void;
        setSDKListener(): void;
        showAccountCenter(): void;
        isSupportShowAccountCenter(): boolean;
        getAppID(): number;
        getAppKey(): string;
        getChannelID(): number;
        getChannelName(): string;
        getSubChannelID(): number;
        getSubChannelName(): string;
        getUserID(): string;
        getTavToken(): CS.TavToken;
        getTavTokenStr(): string;
        getDeviceUID(): string;
        getNetworkType(): string;
        getImei(): string;
        getSDKVersion(): string;
        getSDKExtension(): string;
        getCommonInfo(): string;
        getBuildInfo_MANUFACTURER(): string;
        getBuildInfo_BRAND(): string;
        getBuildInfo_BOARD(): string;
        getBuildInfo_DEVICE(): string;
        getBuildInfo_MODEL(): string;
        getBuildInfo_DISPLAY(): string;
        getBuildInfo_PRODUCT(): string;
        getBuildInfo_FINGERPRINT(): string;
        getBuildInfo_ID(): string;
        getBuildInfo_SERIAL(): string;
        getBuildInfo_TAGS(): string;
        getVersionNum(): number;
        getVersionName(): string;
        getDeviceIDRandom(): string;
        toast(str: string): void;
        isEmulator(): number;
        Init(AwakeAfterCallback: (() => void)): void;
        isLogged(): Promise<boolean>;
        static readonly signatureKey: string;
        readonly BiUrl: string;
        readonly Type: number;
        sdkInited: boolean;
        loggined: boolean;
        tavToken: CS.TavToken;
        static readonly CODE_NO_NETWORK: number;
        static readonly CODE_INIT_SUCCESS: number;
        static readonly CODE_INIT_FAIL: number;
        static readonly CODE_UNINIT: number;
        static readonly CODE_LOGIN_SUCCESS: number;
        static readonly CODE_LOGIN_FAIL: number;
        static readonly CODE_UNLOGIN: number;
        static readonly CODE_LOGOUT_SUCCESS: number;
        static readonly CODE_LOGOUT_FAIL: number;
        static readonly CODE_PAY_SUCCESS: number;
        static readonly CODE_PAY_FAIL: number;
        static readonly CODE_PARAM_ERROR: number;
        static readonly CODE_PARAM_NOT_COMPLETE: number;
        static readonly CODE_SUBMIT_EXTRA_DADA_SUCCESS: number;
        static readonly CODE_UPDATE_URL: number;
        static readonly CODE_GET_ONLINE_TIME: number;
        static readonly TYPE_SELECT_SERVER: number;
        static readonly TYPE_CREATE_ROLE: number;
        static readonly TYPE_ENTER_GAME: number;
        static readonly TYPE_LEVEL_UP: number;
        static readonly TYPE_EXIT_GAME: number;
        static readonly TavActiveBiEventCacheKey: string;
        static readonly TavVopBiEventCacheKey: string;
        static readonly gameTag: string;
        static readonly submitBiMaxNum: number;
        isAuthenticated(): Promise<boolean>;
        Login(loginType: number): Promise<boolean>;
        Logout(): Promise<boolean>;
        HasTestQualification(): Promise<boolean>;
        SetLanguage(language?: number): Promise<boolean>;
        StartupAntiAddiction(): void;
        ExitAntiAddiction(): void;
        GetAntiAddictionToken(): string;
        GetPlayerAgeRange(): number;
        GetPlayerRemainingTime(): number;
        ConfirmAntiAddictionEnterGame(): void;
        ConfirmAntiAddictionLeaveGame(): void;
        ShowBillboard(): void;
        UpdateGame(): Promise<boolean>;
        readonly isLoggedWithPlatform: boolean;
        private constructor();
    }
    class TavToken {
        isSuccess(): boolean;
        setSuccess(success: boolean): void;
        getUserId(): number;
        setUserId(userId: number): void;
        getSdkUserId(): string;
        setSdkUserId(sdkUserId: string): void;
        getUserName(): string;
        setUserName(userName: string): void;
        getSdkUserName(): string;
        setSdkUserName(sdkUserName: string): void;
        getIsAdult(): boolean;
        setIsAdult(isAdult: boolean): void;
        getToken(): string;
        setToken(token: string): void;
        getTimestamp(): number;
        setTimestamp(timestamp: number): void;
        getExtend(): string;
        setExtend(extend: string): void;
        getErrorMsg(): string;
        setErrorMsg(msg: string): void;
        toString(): string;
        constructor();
        constructor(userId: number, sdkUserId: string, userName: string, sdkUserName: string, isAdult: boolean, token: string, extend: string);
        constructor(errorMsg: string);
        success: boolean;
        userId: number;
        sdkUserId: string;
        userName: string;
        sdkUserName: string;
        isAdult: boolean;
        token: string;
        timestamp: number;
        extend: string;
        errorMsg: string;
    }
    class UI_GameStartView {
        UpdateVersion(): void;
        constructor();
        static readonly URL: string;
        static gameStartView: CS.UI_GameStartView;
        m_txt: CS.Engine.TextField;
        selectIndex: number;
        arr: List<CS.Engine.Button>;
        Progress: number;
    }
    class WalkingMarkHolder {
        static Create(): Promise<CS.WalkingMarkHolder>;
        Recycle(removeFromParent?: boolean): void;
        Start(): void;
        SetPosition(position: { x: number, y: number }): void;
        SetScale(x: number, y: number): void;
        Update(deltaTime: number): void;
        OnRecycled(): void;
        ArrowY: number;
        static readonly GameObjectPath: string;
        Init(gameObject: CS.Engine.SceneObject): void;
        Destroy(): void;
        SetActive(value: boolean): void;
        SetLayer(layerName?: string, includeChildrens?: boolean): void;
        readonly GameObject: CS.Engine.SceneObject;
        readonly Transform: CS.Engine.Transform;
        readonly Recycled: boolean;
        readonly GameObjectInvalid: boolean;
        Name: string;
        Active: boolean;
        Parent: CS.Engine.Transform;
        readonly ActiveInHierarchy: boolean;
        LocalPosition: { x: number, y: number, z: number };
        LocalPosition_V2: { x: number, y: number };
        Position: { x: number, y: number, z: number };
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    namespace Engine {
        class Curve {
            static Linear(t0: number, v0: number, t1: number, v1: number): CS.Engine.Curve;
            Evaluate(time: number): number;
            readonly Keys: object;
            private constructor();
        }
        class AudioSource {
            Play(): void;
            Stop(): void;
            Pause(): void;
            UnPause(): void;
            Clip: object;
            Volume: number;
            Pitch: number;
            PanStereo: number;
            Loop: boolean;
            Mute: boolean;
            PlayOnAwake: boolean;
            OutputAudioMixerGroup: object;
            readonly IsPlaying: boolean;
            Time: number;
            Destroy(): void;
            ToString(): string;
            readonly SceneObject: CS.Engine.SceneObject;
            readonly Transform: CS.Engine.Transform;
            readonly Name: string;
            readonly Exists: boolean;
            Enabled: boolean;
            readonly IsActiveAndEnabled: boolean;
            private constructor();
        }
        class Sprite {
            UvOf(x: number, y: number, width: number, height: number): object;
            ToString(): string;
            readonly Name: string;
            readonly Texture: CS.Engine.Texture;
            readonly Rect: object;
            readonly Pivot: { x: number, y: number };
            readonly PixelsPerUnit: number;
            readonly Border: { x: number, y: number, z: number, w: number };
            readonly HasBorder: boolean;
            readonly Size: { x: number, y: number };
            readonly Uv: object;
            static readonly White: CS.Engine.Sprite;
            private constructor();
        }
        class Texture {
            MarkChanged(): void;
            static Decode(data: Uint8Array, name?: string): CS.Engine.Texture;
            static Load(path: string): CS.Engine.Texture;
            readonly Id: number;
            readonly Name: string;
            readonly Width: number;
            readonly Height: number;
            readonly Pixels: Uint8Array;
            Filter: number;
            readonly Version: number;
            static readonly White: CS.Engine.Texture;
            private constructor();
        }
        class UiImage {
            SetNativeSize(): void;
            Sprite: CS.Engine.Sprite;
            Type: number;
            FillCenter: boolean;
            HitTest(screenPoint: { x: number, y: number }): boolean;
            Color: { r: number, g: number, b: number, a: number };
            Blend: number;
            RaycastTarget: boolean;
            readonly Canvas: object;
            Destroy(): void;
            ToString(): string;
            readonly SceneObject: CS.Engine.SceneObject;
            readonly Transform: CS.Engine.Transform;
            readonly Name: string;
            readonly Exists: boolean;
            Enabled: boolean;
            readonly IsActiveAndEnabled: boolean;
            private constructor();
        }
        class UiText {
            Text: string;
            Font: object;
            FontSize: number;
            LineSpacing: number;
            Wrap: boolean;
            HorizontalAlignment: number;
            VerticalAlignment: number;
            readonly Lines: object;
            readonly PreferredWidth: number;
            readonly PreferredHeight: number;
            HitTest(screenPoint: { x: number, y: number }): boolean;
            Color: { r: number, g: number, b: number, a: number };
            Blend: number;
            RaycastTarget: boolean;
            readonly Canvas: object;
            Destroy(): void;
            ToString(): string;
            readonly SceneObject: CS.Engine.SceneObject;
            readonly Transform: CS.Engine.Transform;
            readonly Name: string;
            readonly Exists: boolean;
            Enabled: boolean;
            readonly IsActiveAndEnabled: boolean;
            private constructor();
        }
        class ResourcePackage {
            InitializeAsync(parameters: object): Promise<string>;
            GetPackageVersion(): string;
            GetAssetInfos(tag: string): object;
            Contains(location: string): boolean;
            LoadSceneAsync(location: string, mode?: number, suspendLoad?: boolean, priority?: number): object;
            RequestPackageVersionAsync(appendTimeTicks?: boolean, timeout?: number): Promise<object>;
            UpdatePackageManifestAsync(packageVersion: string, autoSaveVersion?: boolean, timeout?: number): Promise<string>;
            SavePackageVersion(): string;
            CreateResourceDownloader(downloadingMaxNumber: number, failedTryAgain: number, timeout: number): object;
            readonly PackageName: string;
            readonly Mode: number;
            readonly IsInitialized: boolean;
            readonly Manifest: object;
            private constructor();
        }
        class TextAsset {
            ToString(): string;
            readonly Name: string;
            readonly Bytes: Uint8Array;
            readonly Text: string;
            private constructor();
        }
        class RectTransform {
            SetSize(size: { x: number, y: number }): void;
            Stretch(): void;
            ContainsWorldPoint(world: { x: number, y: number, z: number }): boolean;
            AnchorMin: { x: number, y: number };
            AnchorMax: { x: number, y: number };
            Pivot: { x: number, y: number };
            SizeDelta: { x: number, y: number };
            AnchoredPosition: { x: number, y: number };
            readonly Rect: object;
            readonly Size: { x: number, y: number };
            LocalPosition: { x: number, y: number, z: number };
            GetChild(index: number): CS.Engine.Transform;
            SetAsLastSibling(): void;
            SetAsFirstSibling(): void;
            SetParent(parent: CS.Engine.Transform, worldPositionStays?: boolean): void;
            TransformPoint(point: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            TransformDirection(direction: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            TransformVector(vector: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            InverseTransformPoint(point: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            InverseTransformDirection(direction: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            Find(path: string): CS.Engine.Transform;
            IsChildOf(ancestor: CS.Engine.Transform): boolean;
            readonly Version: number;
            readonly Parent: CS.Engine.Transform;
            readonly ChildCount: number;
            readonly Children: object;
            readonly Root: CS.Engine.Transform;
            LocalRotation: object;
            LocalScale: { x: number, y: number, z: number };
            LocalEulerAngles: { x: number, y: number, z: number };
            readonly LocalToWorld: object;
            Position: { x: number, y: number, z: number };
            Rotation: object;
            EulerAngles: { x: number, y: number, z: number };
            readonly LossyScale: { x: number, y: number, z: number };
            SiblingIndex: number;
            Destroy(): void;
            ToString(): string;
            readonly SceneObject: CS.Engine.SceneObject;
            readonly Transform: CS.Engine.Transform;
            readonly Name: string;
            readonly Exists: boolean;
            Enabled: boolean;
            readonly IsActiveAndEnabled: boolean;
            private constructor();
        }
        class Scene {
            ToString(): string;
            readonly Name: string;
            readonly IsLoaded: boolean;
            readonly RootObjects: object;
            private constructor();
        }
        class SceneObject {
            SetActive(active: boolean): void;
            Destroy(): void;
            DontDestroyOnLoad(): void;
            ToString(): string;
            Name: string;
            readonly Transform: CS.Engine.Transform;
            readonly RectTransform: CS.Engine.RectTransform;
            readonly Scene: CS.Engine.Scene;
            Tag: string;
            Layer: number;
            readonly ActiveSelf: boolean;
            readonly ActiveInHierarchy: boolean;
            readonly Exists: boolean;
            readonly Components: object;
            private constructor();
        }
        class Template {
            static Parse(location: string, json: string): CS.Engine.Template;
            Instantiate(resolver: object, parent?: CS.Engine.Transform): CS.Engine.SceneObject;
            readonly Location: string;
            readonly Name: string;
            private constructor();
        }
        class Transform {
            GetChild(index: number): CS.Engine.Transform;
            SetAsLastSibling(): void;
            SetAsFirstSibling(): void;
            SetParent(parent: CS.Engine.Transform, worldPositionStays?: boolean): void;
            TransformPoint(point: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            TransformDirection(direction: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            TransformVector(vector: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            InverseTransformPoint(point: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            InverseTransformDirection(direction: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            Find(path: string): CS.Engine.Transform;
            IsChildOf(ancestor: CS.Engine.Transform): boolean;
            readonly Version: number;
            readonly Parent: CS.Engine.Transform;
            readonly ChildCount: number;
            readonly Children: object;
            readonly Root: CS.Engine.Transform;
            LocalPosition: { x: number, y: number, z: number };
            LocalRotation: object;
            LocalScale: { x: number, y: number, z: number };
            LocalEulerAngles: { x: number, y: number, z: number };
            readonly LocalToWorld: object;
            Position: { x: number, y: number, z: number };
            Rotation: object;
            EulerAngles: { x: number, y: number, z: number };
            readonly LossyScale: { x: number, y: number, z: number };
            SiblingIndex: number;
            Destroy(): void;
            ToString(): string;
            readonly SceneObject: CS.Engine.SceneObject;
            readonly Transform: CS.Engine.Transform;
            readonly Name: string;
            readonly Exists: boolean;
            Enabled: boolean;
            readonly IsActiveAndEnabled: boolean;
            private constructor();
        }
        class SkeletonDataAsset {
            static Parse(location: string, text: string): CS.Engine.SkeletonDataAsset;
            static FromData(data: object, scale?: number): CS.Engine.SkeletonDataAsset;
            WithScale(scale: number): CS.Engine.SkeletonDataAsset;
            GetSkeletonData(resolver?: object): object;
            ToString(): string;
            readonly Location: string;
            readonly SkeletonLocation: string;
            readonly AtlasLocations: object;
            readonly Scale: number;
            readonly IsLoaded: boolean;
            private constructor();
        }
        class Button {
            Mode: number;
            Title: string;
            Text: string;
            Selected: boolean;
            static readonly StateController: string;
            static readonly TitleChild: string;
            RemoveChild(child: object): void;
            GetChildAt(index: number): object;
            GetChildIndex(child: object): number;
            GetChild(name: string): object;
            GetChildByPath(path: string): object;
            GetController(name: string): object;
            GetControllerAt(index: number): object;
            GetTransition(name: string): object;
            GetTransitionAt(index: number): object;
            AddController(controller: object): void;
            Dispose(): void;
            readonly Children: object;
            readonly ChildCount: number;
            readonly Controllers: object;
            readonly Transitions: object;
            Clip: boolean;
            Opaque: boolean;
            readonly Item: object;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            AddRelation(target: object, kind: number): void;
            RemoveRelations(target: object): void;
            RemoveFromParent(): void;
            GlobalToLocal(global: { x: number, y: number }): { x: number, y: number };
            LocalToGlobal(local: { x: number, y: number }): { x: number, y: number };
            ToString(): string;
            readonly Id: number;
            Name: string;
            Data: any;
            readonly Parent: object;
            Group: object;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Position: { x: number, y: number };
            Width: number;
            Height: number;
            Size: { x: number, y: number };
            Pivot: { x: number, y: number };
            Scale: { x: number, y: number };
            Rotation: number;
            Alpha: number;
            Visible: boolean;
            Touchable: boolean;
            readonly VisibleHere: boolean;
            readonly VisibleInTree: boolean;
            readonly Root: object;
            readonly LocalMatrix: object;
            readonly LocalToRoot: object;
            private constructor();
        }
        class SceneWrapper {
            Wraps(obj: CS.Engine.SceneObject): boolean;
            Dispose(): void;
            SupportStencil: boolean;
            Target: CS.Engine.SceneObject;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            AddRelation(target: object, kind: number): void;
            RemoveRelations(target: object): void;
            RemoveFromParent(): void;
            GlobalToLocal(global: { x: number, y: number }): { x: number, y: number };
            LocalToGlobal(local: { x: number, y: number }): { x: number, y: number };
            ToString(): string;
            readonly Id: number;
            Name: string;
            Data: any;
            readonly Parent: object;
            Group: object;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Position: { x: number, y: number };
            Width: number;
            Height: number;
            Size: { x: number, y: number };
            Pivot: { x: number, y: number };
            Scale: { x: number, y: number };
            Rotation: number;
            Alpha: number;
            Visible: boolean;
            Touchable: boolean;
            readonly VisibleHere: boolean;
            readonly VisibleInTree: boolean;
            readonly Root: object;
            Text: string;
            readonly LocalMatrix: object;
            readonly LocalToRoot: object;
            private constructor();
        }
        class TextField {
            Text: string;
            FontName: string;
            FontSize: number;
            Color: { r: number, g: number, b: number, a: number };
            LineSpacing: number;
            Wrap: boolean;
            AutoSize: number;
            Align: number;
            VerticalAlign: number;
            readonly Font: object;
            readonly Lines: object;
            readonly TextWidth: number;
            readonly TextHeight: number;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            AddRelation(target: object, kind: number): void;
            RemoveRelations(target: object): void;
            RemoveFromParent(): void;
            GlobalToLocal(global: { x: number, y: number }): { x: number, y: number };
            LocalToGlobal(local: { x: number, y: number }): { x: number, y: number };
            Dispose(): void;
            ToString(): string;
            readonly Id: number;
            Name: string;
            Data: any;
            readonly Parent: object;
            Group: object;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Position: { x: number, y: number };
            Width: number;
            Height: number;
            Size: { x: number, y: number };
            Pivot: { x: number, y: number };
            Scale: { x: number, y: number };
            Rotation: number;
            Alpha: number;
            Visible: boolean;
            Touchable: boolean;
            readonly VisibleHere: boolean;
            readonly VisibleInTree: boolean;
            readonly Root: object;
            readonly LocalMatrix: object;
            readonly LocalToRoot: object;
            private constructor();
        }
    }
    namespace GameConfig {
        class ConfigUtility {
            static ParseInt(str: string): number;
            static ParseFloat(str: string): number;
            static ParseBool(str: string): boolean;
            static ParseIntList(str: string): List<number>;
            static ParseFloatList(str: string): List<number>;
            static ParseIntList2(str: string): List<List<number>>;
            static ParseFloatList2(str: string): List<List<number>>;
            static ParseIntList3(str: string): List<List<List<number>>>;
            static ParseFloatList3(str: string): List<List<List<number>>>;
            static ParseStringList2(str: string): List<List<string>>;
            static ParseStringList3(str: string): List<List<List<string>>>;
            static ParseStringList(str: string): List<string>;
            static EncodeBase64(source: string): string;
            static EncodeBase64(encoding: string, source: string): string;
            static DecodeBase64(result: string): string;
            static DecodeBase64(encoding: string, result: string): string;
            constructor();
        }
    }
    namespace Orvane.Shell.Sdk.Quick {
        class ErrorMsg {
            errMsg: string;
            private constructor();
        }
        class OrderInfo {
            constructor();
            goodsID: string;
            goodsName: string;
            goodsDesc: string;
            quantifier: string;
            cpOrderID: string;
            callbackUrl: string;
            extrasParams: string;
            price: number;
            amount: number;
            count: number;
        }
        class PayResult {
            orderId: string;
            cpOrderId: string;
            extraParam: string;
            private constructor();
        }
        class RoleInfo {
            serverName: string;
            serverID: string;
            gameRoleName: string;
            gameRoleID: string;
            gameRoleBalance: string;
            vipLevel: string;
            gameRoleLevel: string;
            partyName: string;
            roleCreateTime: string;
            profession: string;
            gameRoleGender: string;
            gameRolePower: string;
            partyId: string;
            professionId: string;
            partyRoleId: string;
            partyRoleName: string;
            friendlist: string;
            private constructor();
        }
        class UserInfo {
            uid: string;
            userName: string;
            token: string;
            private constructor();
        }
    }
    namespace cfg {
        class HttpResult {
            success: boolean;
            error: string;
            result: string;
            private constructor();
        }
    }
}
interface List<T> extends Iterable<T> {
    readonly Count: number;
    Add(item: T): void;
    Get(index: number): T;
    Set(index: number, item: T): void;
    Remove(item: T): boolean;
    RemoveAt(index: number): void;
    Clear(): void;
    Contains(item: T): boolean;
}
interface Dictionary<K, V> extends Iterable<[K, V]> {
    readonly Count: number;
    Add(key: K, value: V): void;
    Get(key: K): V | undefined;
    Set(key: K, value: V): void;
    Remove(key: K): boolean;
    Clear(): void;
    ContainsKey(key: K): boolean;
}
