// setTimeout and setInterval on a queue that the host services every frame.
import { ScriptHost } from "./HostInit.mjs";

const timers = new Map();
let nextId = 1;

function add(callback, delay, args, repeat) {
  const id = nextId++;
  const wait = Math.max(Number(delay) || 0, 0);
  timers.set(id, { callback, args, wait, due: ScriptHost.host.now() + wait, repeat });
  return id;
}

ScriptHost.onFrame((now) => {
  for (const [id, timer] of [...timers]) {
    if (timer.due > now || !timers.has(id)) continue;
    if (timer.repeat) timer.due = now + timer.wait;
    else timers.delete(id);
    try {
      timer.callback(...timer.args);
    } catch (error) {
      ScriptHost.host.report("timer callback failed", error);
    }
  }
});

globalThis.setTimeout = (callback, delay, ...args) => add(callback, delay, args, false);
globalThis.setInterval = (callback, delay, ...args) => add(callback, delay, args, true);
globalThis.clearTimeout = globalThis.clearInterval = (id) => timers.delete(id);
globalThis.setImmediate = (callback, ...args) => add(callback, 0, args, false);
