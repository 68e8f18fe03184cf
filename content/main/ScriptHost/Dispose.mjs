// Disposal: runs what scripts registered, then ends the script environment after the current call.
import { ScriptHost } from "./HostInit.mjs";

ScriptHost.onDispose = (callback) => ScriptHost.disposers.push(callback);
ScriptHost.dispose = () => {
  for (const callback of ScriptHost.disposers.splice(0)) {
    try { callback(); } catch (error) { ScriptHost.host.report("dispose callback failed", error); }
  }
  ScriptHost.host.dispose();
};
