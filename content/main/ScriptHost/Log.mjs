// console over the engine log. Kinds: error 0, warning 2, log 3.
import { ScriptHost } from "./HostInit.mjs";

const text = (values) => values.map((v) => (typeof v === "string" ? v : v instanceof Error ? v.stack : JSON.stringify(v) ?? String(v))).join(" ");
const write = (kind) => (...values) => ScriptHost.host.log(kind, text(values), kind === 0 ? new Error().stack : "");
globalThis.console = { log: write(3), info: write(3), debug: write(3), warn: write(2), error: write(0) };
