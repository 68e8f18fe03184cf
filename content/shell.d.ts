// Generated from the [Script] attribute. Do not edit: run tools/update-typings.sh.
declare namespace CS {
    class Boot_Vop {
        FakeDisconnect: boolean;
        private constructor();
    }
    class HttpUtils {
        static RequestGetText(url: string, callback: ((obj: string) => void), timeout?: number): void;
        static Post(url: string, data?: string, timeout?: number, header?: string, token?: object): Promise<CS.cfg.HttpResult>;
        static Post(url: string, fields?: Dictionary<string, string>, timeout?: number, header?: string, token?: object): Promise<CS.cfg.HttpResult>;
        constructor();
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
