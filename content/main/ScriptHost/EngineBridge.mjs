// The engine bridge: one per-frame callback from the host, which fans out to the frame listeners.
import { ScriptHost } from "./HostInit.mjs";

const listeners = [];
ScriptHost.onFrame = (listener) => listeners.push(listener);
ScriptHost.host.onFrame(() => {
  const now = ScriptHost.host.now();
  for (const listener of listeners) listener(now);
});
