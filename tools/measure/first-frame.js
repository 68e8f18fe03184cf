// Put before a main script by the measuring tools: the same text then runs in the client and in the
// bare program, and says once when its frame handler has first run. The handler the script assigns
// is wrapped on its way in; everything else of CS is passed through untouched.
const CS = (() => {
  const host = globalThis.CS;
  let first = true;
  const callTS = new Proxy(host.CallTS, {
    set(target, key, value) {
      if (key === "GlobalUpdate" && typeof value === "function") {
        const update = value;
        value = (deltaTime) => {
          update(deltaTime);
          if (first) {
            first = false;
            host.Log.LogInfo("probe: first scripted frame");
          }
        };
      }
      target[key] = value;
      return true;
    },
  });
  return new Proxy(host, { get: (target, key) => (key === "CallTS" ? callTS : target[key]) });
})();
