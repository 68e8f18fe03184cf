// The bridge to the shell's classes: they are under the global CS, bound by the host.
import { ScriptHost } from "./HostInit.mjs";

// A handler's error reaches whoever dispatched the event. The host call fails with an error that
// carries only the message, so the dispatch trades it back for what the handler threw: the same
// object, of its own class, however many dispatches it went through.
const events = globalThis.CS.EventCenter;
const dispatch = function Dispatch(...args) {
  try {
    events.Dispatch(...args);
  } catch (error) {
    throw error instanceof Error ? ScriptHost.host.escaped(error) : error;
  }
};
// The bound Dispatch is fixed on the type, so the stand-in wraps an empty function of its name.
globalThis.CS.EventCenter = new Proxy(function EventCenter() {}, {
  get: (_, key) => (key === "Dispatch" ? dispatch : events[key]),
  has: (_, key) => key in events,
});

ScriptHost.CS = globalThis.CS;
ScriptHost.builtins.set("csharp", { default: globalThis.CS, CS: globalThis.CS });
