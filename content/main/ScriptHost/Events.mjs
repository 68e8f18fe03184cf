// A small event emitter for scripts, also what require("events") gives.
import { ScriptHost } from "./HostInit.mjs";

export class EventEmitter {
  #handlers = new Map();
  on(name, handler) {
    (this.#handlers.get(name) ?? this.#handlers.set(name, []).get(name)).push(handler);
    return this;
  }
  once(name, handler) {
    const wrapper = (...args) => { this.off(name, wrapper); handler(...args); };
    // Kept on the wrapper, so that off() with the handler given to once() finds it.
    wrapper.listener = handler;
    return this.on(name, wrapper);
  }
  off(name, handler) {
    const list = this.#handlers.get(name);
    if (list) this.#handlers.set(name, list.filter((h) => h !== handler && h.listener !== handler));
    return this;
  }
  emit(name, ...args) {
    const list = this.#handlers.get(name);
    for (const handler of list ? [...list] : []) handler.apply(this, args);
    return Boolean(list?.length);
  }
}

ScriptHost.events = new EventEmitter();
ScriptHost.builtins.set("events", Object.assign(EventEmitter, { EventEmitter }));
globalThis.EventEmitter = EventEmitter;
