// The host's initialisation: one registry that the other bootstrap modules hang their parts on.
const host = globalThis.__host;
export const ScriptHost = { host, started: host.now(), disposers: [], builtins: new Map() };
globalThis.ScriptHost = ScriptHost;
