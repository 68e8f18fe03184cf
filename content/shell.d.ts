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
    class CommonImageHolder {
        static Create(): Promise<CS.CommonImageHolder>;
        Recycle(removeFromParent?: boolean): void;
        InitImage(url: string): Promise<boolean>;
        InitCfg(cfgId: number): boolean;
        SetSprite(sp: CS.Engine.Sprite): void;
        SetOffsetByCellIndexAndType(cellIndex: number, type: number): void;
        SetDirection(isLeft: boolean): void;
        SetScale(x: number, y: number): void;
        SetSize(w: number, h: number): void;
        GetAlpha(): number;
        SetAlpha(a: number): void;
        InitEffSpine(fileID: number): Promise<boolean>;
        GetPos(): { x: number, y: number };
        SetPos(x: number, y: number): void;
        SetPosByV2(pos: { x: number, y: number }): void;
        Get3DPos(): { x: number, y: number };
        SetEulerAngle(x: number, y: number, z: number): void;
        SetEulerAngle(euler: { x: number, y: number, z: number }): void;
        SetParent(parent: CS.Engine.Transform): void;
        SetVisible(v: boolean): void;
        GetImage(): CS.Engine.UiImage;
        readonly IsLeft: boolean;
        readonly EffSpineHolder: CS.CommonSpineHolder;
        readonly EffFileId: number;
        imageImage: CS.Engine.UiImage;
        static readonly GameObjectPath: string;
        DoFadeOut(overOption: number): void;
        DoScaleIn(): void;
        Update(deltaTime: number): void;
        FadeOutSpeed: number;
        ScaleInSpeed: number;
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
    class CommonSFHolder {
        static Create(): Promise<CS.CommonSFHolder>;
        Recycle(removeFromParent?: boolean): void;
        InitSF(fileID: number, speed?: number, playTimes?: number, playCompletedOption?: number): Promise<boolean>;
        static readonly ANIMATION_CLIP_NAME: string;
        readonly Image: CS.Engine.UiImage;
        static readonly GameObjectPath: string;
        GetAnimator(): CS.Engine.Animator;
        SetDoFadeOutCD(cd: number, overOption: number): void;
        readonly SFAniFileConfig: object;
        readonly CurrentPlayTimes: number;
        readonly MaxPlayTimes: number;
        Scale: { x: number, y: number };
        Position: { x: number, y: number };
        Speed: number;
        readonly AnimatonClipDuration: number;
        Alpha: number;
        DoFadeOut(overOption: number): void;
        DoScaleIn(): void;
        Update(deltaTime: number): void;
        FadeOutSpeed: number;
        ScaleInSpeed: number;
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
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class CommonSFHolder2 {
        static Create(): Promise<CS.CommonSFHolder2>;
        Recycle(removeFromParent?: boolean): void;
        InitSF(fileID: number, speed?: number, playTimes?: number, playCompletedOption?: number, maskInteractionModel?: number): Promise<boolean>;
        GetSpriteSize(): { x: number, y: number };
        SetPivot(x: number, y: number): Promise<boolean>;
        SetPivot(pivot: { x: number, y: number }): Promise<boolean>;
        SetSortOrder(layerId: number, orderStart: number): void;
        static readonly ANIMATION_CLIP_NAME: string;
        readonly SpriteRenderer: CS.Engine.SpriteRenderer;
        static readonly GameObjectPath: string;
        GetAnimator(): CS.Engine.Animator;
        SetDoFadeOutCD(cd: number, overOption: number): void;
        readonly SFAniFileConfig: object;
        readonly CurrentPlayTimes: number;
        readonly MaxPlayTimes: number;
        Scale: { x: number, y: number };
        Position: { x: number, y: number };
        Speed: number;
        readonly AnimatonClipDuration: number;
        Alpha: number;
        DoFadeOut(overOption: number): void;
        DoScaleIn(): void;
        Update(deltaTime: number): void;
        FadeOutSpeed: number;
        ScaleInSpeed: number;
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
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
        private constructor();
    }
    class CommonSpine2Holder {
        static Create(): Promise<CS.CommonSpine2Holder>;
        GetSkeletonGraphic(): CS.Engine.SkeletonRenderer;
        SetColor(): void;
        GetSkeletonSize(): { x: number, y: number };
        static readonly GameObjectPath: string;
        static readonly MaterialPropertySourceName: string;
        InitSpine(fileID: number): Promise<boolean>;
        SetDirection(isLeft: boolean): void;
        SetSkin(skin: string): void;
        PlayAni(ani?: number, timeScale?: number, loop?: boolean, afterRecycle?: boolean, force?: boolean): void;
        ResetAni(): void;
        SetTimeScale(timeScale?: number): void;
        GetAniDuration(ani: number): number;
        SetScale(x: number, y: number): void;
        GetPos(): { x: number, y: number };
        SetPos(x: number, y: number): void;
        SetPos(pos: { x: number, y: number }): void;
        Get3DPos(): { x: number, y: number };
        SetEulerAngle(x: number, y: number, z: number): void;
        SetEulerAngle(euler: { x: number, y: number, z: number }): void;
        SetParent(parent: CS.Engine.Transform): void;
        SetVisible(v: boolean): void;
        DoFade(duration: number, startAlpha: number, endAlpha: number, overOption: number, easeEnum?: number): void;
        Recycle(removeFromParent?: boolean): void;
        readonly Skin: string;
        readonly IsLeft: boolean;
        readonly CurrentAni: number;
        readonly FileId: number;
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
    class CommonSpineHolder {
        static Create(): Promise<CS.CommonSpineHolder>;
        GetSkeletonGraphic(): CS.Engine.SkeletonGraphic;
        SetFreeze(v: boolean): void;
        InitSpineByAnother(skeletonGraphic: CS.Engine.SkeletonGraphic, fileID: number): void;
        InitEffSpine(fileID: number): Promise<boolean>;
        readonly EffSpineHolder: CS.CommonSpineHolder;
        readonly EffFileId: number;
        static readonly GameObjectPath: string;
        static readonly MaterialPropertySourceName: string;
        InitSpine(fileID: number): Promise<boolean>;
        SetDirection(isLeft: boolean): void;
        SetSkin(skin: string): void;
        PlayAni(ani?: number, timeScale?: number, loop?: boolean, afterRecycle?: boolean, force?: boolean): void;
        ResetAni(): void;
        SetTimeScale(timeScale?: number): void;
        GetAniDuration(ani: number): number;
        SetScale(x: number, y: number): void;
        GetPos(): { x: number, y: number };
        SetPos(x: number, y: number): void;
        SetPos(pos: { x: number, y: number }): void;
        Get3DPos(): { x: number, y: number };
        SetEulerAngle(x: number, y: number, z: number): void;
        SetEulerAngle(euler: { x: number, y: number, z: number }): void;
        SetParent(parent: CS.Engine.Transform): void;
        SetVisible(v: boolean): void;
        DoFade(duration: number, startAlpha: number, endAlpha: number, overOption: number, easeEnum?: number): void;
        Recycle(removeFromParent?: boolean): void;
        readonly Skin: string;
        readonly IsLeft: boolean;
        readonly CurrentAni: number;
        readonly FileId: number;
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
    class EffectSkeletonHolder {
        InitSpine(fileID: number): Promise<boolean>;
        SetDirection(isLeft: boolean): void;
        SetSkin(skin: string): void;
        PlayAni(ani?: number, timeScale?: number, loop?: boolean, afterRecycle?: boolean, force?: boolean): void;
        ResetAni(): void;
        SetTimeScale(timeScale?: number): void;
        GetAniDuration(ani: number): number;
        SetScale(x: number, y: number): void;
        GetPos(): { x: number, y: number };
        SetPos(x: number, y: number): void;
        SetPos(pos: { x: number, y: number }): void;
        Get3DPos(): { x: number, y: number };
        SetEulerAngle(x: number, y: number, z: number): void;
        SetEulerAngle(euler: { x: number, y: number, z: number }): void;
        SetParent(parent: CS.Engine.Transform): void;
        SetVisible(v: boolean): void;
        DoFade(duration: number, startAlpha: number, endAlpha: number, overOption: number, easeEnum?: number): void;
        Recycle(removeFromParent?: boolean): void;
        readonly Skin: string;
        readonly IsLeft: boolean;
        readonly CurrentAni: number;
        readonly FileId: number;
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
    class EventCenter {
        static Bind(eventKey: string, target: any, eventHandle: ((target: any, args: any[]) => void)): void;
        static Unbind(eventKey: string, target: any): void;
        static ClearAll(): void;
        static Dispatch(eventKey: string, args: any[]): void;
        private constructor();
    }
    class FadingHolder {
        DoFadeOut(overOption: number): void;
        DoScaleIn(): void;
        Update(deltaTime: number): void;
        FadeOutSpeed: number;
        ScaleInSpeed: number;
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
    class FightEvent {
        constructor();
        static readonly ON_APPLICATION_PAUSE: string;
        static readonly ON_LOG_RECEIVED: string;
        static readonly ON_FIGHT_SCENE_LOAD_COMPLETE: string;
        static readonly ON_FIGHT_SCENE_UNLOAD_COMPLETE: string;
        static readonly ClickCellDown: string;
        static readonly ClickCellUp: string;
        static readonly LongTapCell: string;
        static readonly ON_MAP_LOADING_PROGRESS_CHANGED: string;
    }
    class FightMgr {
        Init(): void;
        Dispose(): void;
        SetFightBackground(path: string): Promise<boolean>;
        SetCameraPos(x: number, y: number, immediately?: boolean): void;
        UpdateCameraPos(immediately?: boolean): void;
        SetScale(value: number, immediately?: boolean): void;
        WorldToScreenPoint(pos: { x: number, y: number, z: number }): { x: number, y: number, z: number };
        Update(deltaTime: number): void;
        LateUpdate(deltaTime: number): void;
        AddToDynamicSortLayer(transform: CS.Engine.Transform, type: number, cellIndex?: number): void;
        SortDisplayObjects(): void;
        UpdateFairyGUIFollows(): void;
        TryAddFairyGUIObjectFollowTransform(gComp: CS.Engine.UiObject, transform: CS.Engine.Transform, offset: { x: number, y: number, z: number }, uiOffset: { x: number, y: number }, useFloat?: boolean): void;
        TryAddFairyGUIObjectFollowWorldPos(gComp: CS.Engine.UiObject, worldPos: { x: number, y: number, z: number }, offset: { x: number, y: number, z: number }, uiOffset: { x: number, y: number }, useFloat?: boolean): void;
        static readonly Inst: CS.FightMgr;
        readonly MainCanvas: CS.Engine.Canvas;
        readonly MainCanvasScaler: CS.Engine.CanvasScaler;
        readonly MainCamera: CS.Engine.Camera;
        readonly MainCameraRect: CS.Engine.RectTransform;
        readonly Background: CS.Engine.UiImage;
        readonly MapStaticScaler: CS.Engine.RectTransform;
        readonly MapMarkScaler: CS.Engine.RectTransform;
        readonly EffectScaler: CS.Engine.RectTransform;
        readonly DynamicSortScaler: CS.Engine.RectTransform;
        readonly DropMotionScaler: CS.Engine.RectTransform;
        readonly ElfScaler: CS.Engine.RectTransform;
        FightBackground: CS.Engine.SpriteRenderer;
        readonly FightSceneIsUnloading: boolean;
        readonly FightSceneIsExist: boolean;
        FightSceneMapDynamicEnabled: boolean;
        sortFrameInterval: number;
        dynamicSortEnabled: boolean;
        fairyGUIFollowEnabled: boolean;
        readonly CameraPosition: { x: number, y: number, z: number };
        readonly CameraPositionScaled: { x: number, y: number, z: number };
        readonly CameraMoving: boolean;
        readonly Scale: number;
        private constructor();
    }
    class FrameHolder {
        GetAnimator(): CS.Engine.Animator;
        SetDoFadeOutCD(cd: number, overOption: number): void;
        readonly SFAniFileConfig: object;
        readonly CurrentPlayTimes: number;
        readonly MaxPlayTimes: number;
        Scale: { x: number, y: number };
        Position: { x: number, y: number };
        Speed: number;
        readonly AnimatonClipDuration: number;
        Alpha: number;
        DoFadeOut(overOption: number): void;
        DoScaleIn(): void;
        Update(deltaTime: number): void;
        FadeOutSpeed: number;
        ScaleInSpeed: number;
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
        Position_V2: { x: number, y: number };
        LocalScale: { x: number, y: number, z: number };
        LocalScale_V2: { x: number, y: number };
        readonly LossyScale: { x: number, y: number, z: number };
        readonly LossyScale_V2: { x: number, y: number };
        LocalEulerAngles: { x: number, y: number, z: number };
        EulerAngles: { x: number, y: number, z: number };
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
    class InputMgr {
        Init(): void;
        Update(deltaTime: number): void;
        static readonly Inst: CS.InputMgr;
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
        AddChild(child: CS.Engine.UiObject): CS.Engine.UiObject;
        AddChildAt(child: CS.Engine.UiObject, index: number): CS.Engine.UiObject;
        RemoveChild(child: CS.Engine.UiObject): void;
        GetChildAt(index: number): CS.Engine.UiObject;
        GetChild(name: string): CS.Engine.UiObject;
        GetChildByPath(path: string): CS.Engine.UiObject;
        GetController(name: string): CS.Engine.Controller;
        GetTransition(name: string): CS.Engine.Transition;
        readonly ChildCount: number;
        AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
        RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
        SetPosition(x: number, y: number): void;
        SetSize(width: number, height: number): void;
        MakeFullScreen(): void;
        RemoveFromParent(): void;
        Dispose(): void;
        Name: string;
        readonly Parent: CS.Engine.UiComponent;
        readonly IsDisposed: boolean;
        X: number;
        Y: number;
        Width: number;
        Height: number;
        Scale: { x: number, y: number };
        Alpha: number;
        Visible: boolean;
        Text: string;
    }
    namespace Engine {
        class Button {
            Title: string;
            AddChild(child: CS.Engine.UiObject): CS.Engine.UiObject;
            AddChildAt(child: CS.Engine.UiObject, index: number): CS.Engine.UiObject;
            RemoveChild(child: CS.Engine.UiObject): void;
            GetChildAt(index: number): CS.Engine.UiObject;
            GetChild(name: string): CS.Engine.UiObject;
            GetChildByPath(path: string): CS.Engine.UiObject;
            GetController(name: string): CS.Engine.Controller;
            GetTransition(name: string): CS.Engine.Transition;
            readonly ChildCount: number;
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class Controller {
            SelectedIndex: number;
            SelectedPage: string;
            private constructor();
        }
        class Graph {
            Color: { r: number, g: number, b: number, a: number };
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class Group {
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class ImageLoader {
            Url: string;
            Color: { r: number, g: number, b: number, a: number };
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class Picture {
            Color: { r: number, g: number, b: number, a: number };
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class ProgressBar {
            Max: number;
            Value: number;
            AddChild(child: CS.Engine.UiObject): CS.Engine.UiObject;
            AddChildAt(child: CS.Engine.UiObject, index: number): CS.Engine.UiObject;
            RemoveChild(child: CS.Engine.UiObject): void;
            GetChildAt(index: number): CS.Engine.UiObject;
            GetChild(name: string): CS.Engine.UiObject;
            GetChildByPath(path: string): CS.Engine.UiObject;
            GetController(name: string): CS.Engine.Controller;
            GetTransition(name: string): CS.Engine.Transition;
            readonly ChildCount: number;
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class SceneWrapper {
            SupportStencil: boolean;
            Target: CS.Engine.SceneObject;
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class TextField {
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class Transition {
            Play(onComplete?: (() => void), times?: number, delay?: number): void;
            private constructor();
        }
        class UiComponent {
            AddChild(child: CS.Engine.UiObject): CS.Engine.UiObject;
            AddChildAt(child: CS.Engine.UiObject, index: number): CS.Engine.UiObject;
            RemoveChild(child: CS.Engine.UiObject): void;
            GetChildAt(index: number): CS.Engine.UiObject;
            GetChild(name: string): CS.Engine.UiObject;
            GetChildByPath(path: string): CS.Engine.UiObject;
            GetController(name: string): CS.Engine.Controller;
            GetTransition(name: string): CS.Engine.Transition;
            readonly ChildCount: number;
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class UiEvent {
            Stop(): void;
            readonly Initiator: CS.Engine.UiObject;
            readonly Sender: CS.Engine.UiObject;
            private constructor();
        }
        class UiLibrary {
            Add(name: string, load: ((name: string, extension: string, type: object) => any)): CS.Engine.UiPackage;
            AddPackage(location: string): CS.Engine.UiPackage;
            Create(packageName: string, itemName: string): CS.Engine.UiComponent;
            private constructor();
        }
        class UiObject {
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class UiPackage {
            readonly Name: string;
            readonly Id: string;
            private constructor();
        }
        class UiRoot {
            static readonly Inst: CS.Engine.UiRoot;
            readonly Packages: CS.Engine.UiLibrary;
            AddChild(child: CS.Engine.UiObject): CS.Engine.UiObject;
            AddChildAt(child: CS.Engine.UiObject, index: number): CS.Engine.UiObject;
            RemoveChild(child: CS.Engine.UiObject): void;
            GetChildAt(index: number): CS.Engine.UiObject;
            GetChild(name: string): CS.Engine.UiObject;
            GetChildByPath(path: string): CS.Engine.UiObject;
            GetController(name: string): CS.Engine.Controller;
            GetTransition(name: string): CS.Engine.Transition;
            readonly ChildCount: number;
            AddClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            RemoveClick(listener: ((obj: CS.Engine.UiEvent) => void)): void;
            SetPosition(x: number, y: number): void;
            SetSize(width: number, height: number): void;
            MakeFullScreen(): void;
            RemoveFromParent(): void;
            Dispose(): void;
            Name: string;
            readonly Parent: CS.Engine.UiComponent;
            readonly IsDisposed: boolean;
            X: number;
            Y: number;
            Width: number;
            Height: number;
            Scale: { x: number, y: number };
            Alpha: number;
            Visible: boolean;
            Text: string;
            private constructor();
        }
        class Animator {
            Play(state: string, layer?: number, normalizedTime?: number): void;
            Controller: object;
            Speed: number;
            readonly State: string;
            readonly Time: number;
            readonly CurrentClip: object;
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
        class Camera {
            Sees(layer: number): boolean;
            PixelRect(screenWidth: number, screenHeight: number): object;
            Aspect(screenWidth: number, screenHeight: number): number;
            WorldToScreenMatrix(screenWidth: number, screenHeight: number): object;
            WorldToScreenPoint(position: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            ScreenToWorldPoint(screenPoint: { x: number, y: number, z: number }): { x: number, y: number, z: number };
            View(screenWidth: number, screenHeight: number): object;
            OrthographicSize: number;
            Depth: number;
            ClearsColor: boolean;
            BackgroundColor: { r: number, g: number, b: number, a: number };
            CullingMask: number;
            Viewport: object;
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
        class Canvas {
            Refresh(screenWidth: number, screenHeight: number): void;
            Mode: number;
            WorldCamera: CS.Engine.Camera;
            PlaneDistance: number;
            SortingLayerName: string;
            SortingOrder: number;
            ReferencePixelsPerUnit: number;
            readonly ScaleFactor: number;
            readonly EffectiveMode: number;
            readonly RootCanvas: CS.Engine.Canvas;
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
        class CanvasScaler {
            FactorFor(screenWidth: number, screenHeight: number): number;
            ScaleMode: number;
            ScaleFactor: number;
            ReferenceResolution: { x: number, y: number };
            MatchWidthOrHeight: number;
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
        class SpriteRenderer {
            Sprite: CS.Engine.Sprite;
            Color: { r: number, g: number, b: number, a: number };
            FlipX: boolean;
            FlipY: boolean;
            MaskInteraction: number;
            readonly LocalBounds: object;
            SortingLayerName: string;
            SortingOrder: number;
            Blend: number;
            readonly SortingLayerOrder: number;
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
            readonly Canvas: CS.Engine.Canvas;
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
            readonly Canvas: CS.Engine.Canvas;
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
            readonly InstanceId: number;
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
        class SkeletonGraphic {
            readonly Player: object;
            Material: object;
            AllowMultipleCanvasRenderers: boolean;
            PremultipliedVertexColors: boolean;
            HitTest(screenPoint: { x: number, y: number }): boolean;
            Color: { r: number, g: number, b: number, a: number };
            Blend: number;
            RaycastTarget: boolean;
            readonly Canvas: CS.Engine.Canvas;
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
        class SkeletonRenderer {
            readonly Player: object;
            MaskInteraction: number;
            SortingLayerName: string;
            SortingOrder: number;
            Blend: number;
            readonly SortingLayerOrder: number;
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
    }
    namespace GameConfig {
        class BubbleConfig {
            constructor();
            Owner: number;
            ID: number;
        }
        class CellConfig {
            Clone(): CS.GameConfig.CellConfig;
            DataEqual(another: CS.GameConfig.CellConfig): boolean;
            constructor();
            CellIndexs: List<number>;
            CellIndexRanges: List<List<number>>;
            Content: Dictionary<number, number>;
            ContentFlip: Dictionary<number, boolean>;
            ContentOffset: Dictionary<number, object>;
            TriggerList: List<CS.GameConfig.TriggerConfig>;
            Portal: CS.GameConfig.PortalConfig;
            Bubble: CS.GameConfig.BubbleConfig;
            PassType: number;
        }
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
        class MapConfig {
            constructor();
            Name: string;
            Origin: { x: number, y: number };
            Angle: number;
            RotationEuler: number;
            CellSize: number;
            SizeX: number;
            SizeY: number;
            GlobalTriggerList: List<CS.GameConfig.TriggerConfig>;
            CellList: List<CS.GameConfig.CellConfig>;
        }
        class PortalConfig {
            constructor();
            Type: number;
            MoveCellIndex: number;
            MoveLevelID: number;
        }
        class TriggerConfig {
            constructor();
            ID: number;
            Owner: number;
            Enabled: boolean;
        }
    }
    namespace GameMap {
        class BaseCellCom {
            constructor();
            x: number;
            y: number;
            index: number;
            text: CS.Engine.UiText;
            image: CS.Engine.UiImage;
        }
        class BaseCom {
            SetNull(): void;
            ChangeImg(icon: string): Promise<boolean>;
            SetImg(): Promise<boolean>;
            constructor();
            beOccupiedIndex: number;
            img: CS.Engine.UiImage;
            config: CS.GameMap.EditorBaseConfig;
        }
        class BubbleData {
            constructor(cellId: number, ownerType: number, id: number);
            cellId: number;
            ownerType: number;
            id: number;
            ownerId: number;
        }
        class CellCom {
            SetConfig(config: CS.GameMap.EditorBaseConfig): void;
            GetBeOccupied(): boolean;
            SetImg(plus: number): Promise<boolean>;
            showXY(): void;
            constructor();
            baseCell: CS.GameMap.BaseCellCom;
            floor: CS.GameMap.FloorCellCom;
            orn: CS.GameMap.OrnamentaCom;
            life: CS.GameMap.LifeCom;
            trigger: CS.GameMap.TriggerCom;
            GMText: CS.Engine.UiText;
        }
        class EditorBaseConfig {
            constructor();
            id: number;
            icon: number;
            cellX: number;
            cellY: number;
            offsetX: number;
            offsetY: number;
            type: number;
            noEntry: boolean;
            isFlip: boolean;
        }
        class FloorCellCom {
            constructor();
            SetNull(): void;
            ChangeImg(icon: string): Promise<boolean>;
            SetImg(): Promise<boolean>;
            beOccupiedIndex: number;
            img: CS.Engine.UiImage;
            config: CS.GameMap.EditorBaseConfig;
        }
        class LifeCom {
            constructor();
            beOccupieds: List<number>;
            SetNull(): void;
            ChangeImg(icon: string): Promise<boolean>;
            SetImg(): Promise<boolean>;
            beOccupiedIndex: number;
            img: CS.Engine.UiImage;
            config: CS.GameMap.EditorBaseConfig;
        }
        class MapCell {
            SetEditorConfigSync(config: object, flip: boolean, cellOffset?: object): void;
            SetEditorConfigAsync(config: object, flip: boolean, cellOffset?: object): Promise<boolean>;
            SetSprite(image: CS.Engine.UiImage, sprite: CS.Engine.Sprite, config: object, flip: boolean, cellOffset?: object): void;
            DeleteEditorConfig(type: number): boolean;
            ClearEditorConfig(): boolean;
            GetTypeConfig(type: number): object;
            GetTypeImage(type: number, ifNullThenCreate: boolean): CS.Engine.UiImage;
            Reset(destroy?: boolean): void;
            SetActive(value: boolean): void;
            ShowCanWalkView(canWalk: boolean): void;
            InitImages(): void;
            constructor();
            static readonly CellTypeSortingOrder: Dictionary<number, number>;
            static readonly CellSiblingIndexOrder: List<number>;
            static readonly CellTypeCoverRelation: Dictionary<number, number[]>;
            readonly TypeConfigDict: Dictionary<number, object>;
            readonly TypeFlipDict: Dictionary<number, boolean>;
            readonly TypeImageDict: Dictionary<number, CS.Engine.UiImage>;
            index: number;
            x: number;
            y: number;
            cellSize: number;
            top: { x: number, y: number };
            bottom: { x: number, y: number };
            left: { x: number, y: number };
            right: { x: number, y: number };
            center: { x: number, y: number };
            walkUI: CS.Engine.SceneObject;
        }
        class MapData {
            constructor();
            fileName: string;
            width: number;
            height: number;
            cellWidth: number;
            cellHeight: number;
            triggerList: List<CS.GameMap.TriggerData>;
            cellList: List<object>;
        }
        class MapMgr {
            GetIndexByXY(x: number, y: number): number;
            GetXYByIndex(index: number): { x: number, y: number };
            CalcPositionByXY(x: number, y: number): { x: number, y: number };
            CalcPositionByXYFloat(x: number, y: number): { x: number, y: number };
            GetPositionByXY(x: number, y: number): { x: number, y: number };
            GetPositionByIndex(index: number): { x: number, y: number };
            GetWorldPositionByIndex(index: number): { x: number, y: number, z: number };
            GetScreenPostion(index: number): { x: number, y: number, z: number };
            CalcXYByPosition(position: { x: number, y: number }, ignoreBorder?: boolean): { x: number, y: number };
            CalcIndexByPosition(anchorPosition: { x: number, y: number }): number;
            CalcIndexByWorldPosition(worldPosition: { x: number, y: number, z: number }): number;
            GetMapCell(index: number): CS.GameMap.MapCell;
            CalcScreenCenterIndex(): number;
            CalcInScreenCellIndexs(centerIdx?: number): void;
            TryDynamicUpdate(force?: boolean): void;
            GetCurrentDynamicCellIndexs(): List<number>;
            InDynamicCellIndexs(cellIndex: number): boolean;
            PreLoadAllCellRes(): void;
            Init(path: string, minProgress?: number, maxProgress?: number): Promise<boolean>;
            SetCellTypeByDictDisplayOnlySync(index: number, dict: Dictionary<number, number>, flipDict: Dictionary<number, boolean>, offsetDict: Dictionary<number, object>, plus?: number, mapCell?: CS.GameMap.MapCell): void;
            SetCellTypeByDictDisplayOnlyAsync(index: number, dict: Dictionary<number, number>, flipDict: Dictionary<number, boolean>, offsetDict: Dictionary<number, object>, plus: number): Promise<boolean>;
            Dispose(): void;
            constructor();
            static readonly Inst: CS.GameMap.MapMgr;
            readonly CurrentMapConfig: CS.GameConfig.MapConfig;
            readonly MapSizeX: number;
            readonly MapSizeY: number;
            readonly cellVerticalLength: number;
            readonly cellHorizontalLength: number;
            readonly cellVerticalLengthHalf: number;
            readonly cellHorizontalLengthHalf: number;
            readonly cellTotalNum: number;
            readonly CellContainer: CS.Engine.RectTransform;
            readonly CellLayers: Dictionary<number, CS.Engine.Transform>;
            readonly MapCells: List<CS.GameMap.MapCell>;
            readonly MapCellDict: Dictionary<number, CS.GameMap.MapCell>;
            readonly CornerTop: { x: number, y: number };
            readonly CornerBottom: { x: number, y: number };
            readonly CornerLeft: { x: number, y: number };
            readonly CornerRight: { x: number, y: number };
            readonly BorderH: { x: number, y: number };
            readonly BorderV: { x: number, y: number };
            readonly CellResCache: Dictionary<number, CS.Engine.Sprite>;
            readonly TempRT: CS.Engine.RectTransform;
            readonly ProgressValue: number;
        }
        class OrnamentaCom {
            constructor();
            SetNull(): void;
            ChangeImg(icon: string): Promise<boolean>;
            SetImg(): Promise<boolean>;
            beOccupiedIndex: number;
            img: CS.Engine.UiImage;
            config: CS.GameMap.EditorBaseConfig;
        }
        class PortalData {
            constructor(cellId: number, type: number, movePosId: number, moveMapId: number);
            cellId: number;
            type: number;
            movePosId: number;
            moveMapId: number;
        }
        class TrapCom {
            constructor();
            SetNull(): void;
            ChangeImg(icon: string): Promise<boolean>;
            SetImg(): Promise<boolean>;
            beOccupiedIndex: number;
            img: CS.Engine.UiImage;
            config: CS.GameMap.EditorBaseConfig;
        }
        class TriggerCom {
            constructor();
            owner: number;
            id: number;
        }
        class TriggerData {
            constructor();
            owner: number;
            id: number;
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
