// console over the engine log. Kinds: error 0, warning 2, log 3.
import { ScriptHost } from "./HostInit.mjs";

// A value that JSON cannot write (a cycle, a BigInt) is shown by its plain text: logging never throws.
const show = (v) => {
  if (typeof v === "string") return v;
  if (v instanceof Error) return v.stack;
  try {
    return JSON.stringify(v) ?? String(v);
  } catch {
    return typeof v === "bigint" ? `${v}n` : Object.prototype.toString.call(v);
  }
};
const text = (values) => values.map(show).join(" ");
const write = (kind) => (...values) => ScriptHost.host.log(kind, text(values), kind === 0 ? new Error().stack : "");
globalThis.console = { log: write(3), info: write(3), debug: write(3), warn: write(2), error: write(0) };
