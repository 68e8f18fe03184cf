// The module system, run second: CommonJS require for npm packages, then the rest of the bootstrap.
import { ScriptHost } from "./HostInit.mjs";
import "./ShellBridge.mjs";
import "./Timers.mjs";
import "./Events.mjs";
import "./Promises.mjs";
import "./Polyfills.mjs";
import "./ModulePatch.mjs";
import "./Dispose.mjs";

const host = ScriptHost.host;
const cache = new Map();
const builtins = ScriptHost.builtins;

const dirname = (path) => path.slice(0, Math.max(path.lastIndexOf("/"), 0));
const join = (folder, relative) => {
  const parts = folder ? folder.split("/") : [];
  for (const part of relative.split("/")) {
    if (part === "..") parts.pop();
    else if (part !== "." && part !== "") parts.push(part);
  }
  return parts.join("/");
};

function asFile(path) {
  for (const candidate of [path, `${path}.js`, `${path}.json`]) if (host.exists(candidate)) return candidate;
  const manifest = `${path}/package.json`;
  if (host.exists(manifest)) {
    const main = JSON.parse(host.read(manifest)).main;
    if (main) return asFile(join(path, main));
  }
  return host.exists(`${path}/index.js`) ? `${path}/index.js` : null;
}

function resolve(specifier, from) {
  if (specifier.startsWith("./") || specifier.startsWith("../") || specifier.startsWith("/")) return asFile(join(from, specifier));
  for (let folder = from; ; folder = dirname(folder)) {
    const found = asFile(join(folder ? `${folder}/node_modules` : "node_modules", specifier));
    if (found || !folder) return found;
  }
}

function load(location) {
  if (cache.has(location)) return cache.get(location).exports;
  const module = { exports: {}, id: location, filename: location };
  cache.set(location, module);
  if (location.endsWith(".json")) module.exports = JSON.parse(host.read(location));
  else host.compile(location).call(module.exports, module.exports, makeRequire(dirname(location)), module, location, dirname(location));
  return module.exports;
}

function makeRequire(from) {
  const require = (specifier) => {
    if (builtins.has(specifier)) return builtins.get(specifier);
    const location = resolve(specifier, from);
    if (!location) throw new Error(`Cannot find module '${specifier}' from '${from || "."}'`);
    return load(location);
  };
  require.resolve = (specifier) => resolve(specifier, from);
  return require;
}

globalThis.require = makeRequire("");

