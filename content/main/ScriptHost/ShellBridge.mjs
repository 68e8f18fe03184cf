// The bridge to the shell's classes: they are under the global CS, bound by the host.
import { ScriptHost } from "./HostInit.mjs";

ScriptHost.CS = globalThis.CS;
ScriptHost.builtins.set("csharp", { default: globalThis.CS, CS: globalThis.CS });
