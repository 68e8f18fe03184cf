// Promise helpers on the frame queue; unhandled rejections are reported by the host with their stack.
import { ScriptHost } from "./HostInit.mjs";

ScriptHost.delay = (milliseconds) => new Promise((resolve) => setTimeout(resolve, milliseconds));
ScriptHost.nextFrame = () => new Promise((resolve) => setTimeout(resolve, 0));
