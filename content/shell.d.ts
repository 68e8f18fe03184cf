// Generated from the [Script] attribute. Do not edit: run tools/update-typings.sh.
declare namespace CS {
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
