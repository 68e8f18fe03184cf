// What npm packages expect of their environment: global, process and a few of its members.
globalThis.global ??= globalThis;
globalThis.process ??= {
  env: {},
  argv: [],
  platform: "orvane",
  version: "",
  versions: {},
  nextTick: (callback, ...args) => queueMicrotask(() => callback(...args)),
};
