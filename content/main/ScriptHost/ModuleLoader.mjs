// The module loader, run first by the host: brings up the host, the engine bridge and the log.
import "./HostInit.mjs";
import "./EngineBridge.mjs";
import "./Log.mjs";
