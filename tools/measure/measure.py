#!/usr/bin/env python3
"""Measures the whole client as it ships, started as a development build, off screen.

  measure.py startup [--runs N]   process start to the main script's first scripted frame, less the
                                  20 frames that start-up waits, against the bare program (medians)
  measure.py memory [--runs N]    resident memory a few seconds after the first scripted frame,
                                  against the bare program (medians)
  measure.py font [--runs N]      what the font and its glyphs cost: resident memory of the client
                                  against the same folder without its font, which draws no text
                                  (medians)
  measure.py alloc                bytes the main thread allocates in a steady frame
  measure.py starts [--count N]   starts that reach the first scripted frame and quit on SIGTERM,
                                  counting exit codes
  measure.py rounds               resident memory over rounds of entering the fight scene, loading a
                                  map, making holders and leaving (rounds/main.js)
  measure.py all                  each of these in turn

Each prints its figure beside its limit and exits 1 when a limit fails. Everything runs with
--headless, so no display is needed. The programs are first published as the client ships (the
runtime in the folder, everything compiled ahead of time into one image) into artifacts/measure/,
and then copied into a temporary folder outside the source tree and run from there, so that the
client finds only what its folder holds: its built-in resources and font, and its package packed
for offline mode. A client run that logs an
error, or draws no text for want of its font, fails the measure.
"""

import argparse
import json
import os
import platform
import queue
import re
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import threading
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
PUBLISHED = ROOT / "artifacts" / "measure"
# Where the published programs run: set by place(), outside the source tree.
OUT = PUBLISHED
FIRST_FRAME = "probe: first scripted frame"
# Lines that say the client is not running as it ships: an error, or text that cannot be drawn.
FAULT = re.compile(r"^error:|^warning: .*font", re.IGNORECASE)
# Start-up waits 10 frames before asking for permissions and 10 more before going on, at 60 a second.
SETTLE_SECONDS = 20 / 60
TIMEOUT = 120


def build():
    # Both are published as the client ships, by the same publish settings: for this machine, with the
    # runtime in the folder and the framework compiled ahead of time together with the program.
    rid = "linux-arm64" if platform.machine() in ("aarch64", "arm64") else "linux-x64"
    shutil.rmtree(PUBLISHED, ignore_errors=True)
    for project, out in (("src/Orvane.Desktop", "bin"), ("benchmarks/Orvane.Bare", "bare")):
        subprocess.run(["dotnet", "publish", project, "-c", "Release", "-r", rid, "-o", str(PUBLISHED / out), "-v", "quiet", "-nologo"], cwd=ROOT, check=True, stdout=subprocess.DEVNULL)
    probe = PUBLISHED / "probe" / "main.js"
    probe.parent.mkdir(parents=True, exist_ok=True)
    main = (ROOT / "content/main/Scripts/main.js.txt").read_text(encoding="utf-8")
    probe.write_text((Path(__file__).parent / "first-frame.js").read_text(encoding="utf-8") + main, encoding="utf-8")
    shutil.copytree(Path(__file__).parent / "rounds", PUBLISHED / "rounds")


def place():
    """Copies the published programs and their scripts out of the source tree, where they run."""
    global OUT
    OUT = Path(tempfile.mkdtemp(prefix="orvane-measure-"))
    for folder in ("bin", "bare", "probe", "rounds"):
        shutil.copytree(PUBLISHED / folder, OUT / folder, symlinks=True)
    shutil.copytree(OUT / "bin", OUT / "no-font", symlinks=True, ignore=lambda folder, names: ["Fonts"] if folder.endswith("builtin") else [])
    print(f"running the published programs from {OUT}", flush=True)


def probe_folder():
    return OUT / "probe"


def settings(name, script_folder):
    """A settings file for a development build that runs the main script from script_folder."""
    path = OUT / f"{name}.json"
    path.write_text(json.dumps({"IsDev": True, "UseDevJS": True, "DevJSPath": str(script_folder), "PuertsDebugPort": -1}))
    return path


class Process:
    """A started program whose output lines are read as they come, each with the time it arrived."""

    def __init__(self, command, env=None):
        self.lines = queue.Queue()
        self.log = []
        self.started = time.monotonic()
        self.proc = subprocess.Popen(command, cwd=OUT, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True,
                                     bufsize=1, env={**os.environ, **(env or {})})
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.proc.stdout:
            self.lines.put((time.monotonic(), line.rstrip("\n")))
        self.lines.put((time.monotonic(), None))

    def wait_for(self, pattern, timeout=TIMEOUT):
        """The time and match of the first line from now on that matches pattern."""
        deadline = time.monotonic() + timeout
        while True:
            try:
                at, line = self.lines.get(timeout=max(0.0, deadline - time.monotonic()))
            except queue.Empty:
                raise TimeoutError(f"no line matching {pattern!r} within {timeout} s") from None
            if line is None:
                raise RuntimeError(f"the program ended (status {self.proc.wait()}) before {pattern!r}:\n" + "\n".join(self.log[-15:]))
            self.log.append(line)
            if match := re.search(pattern, line):
                return at, match

    def rss_kib(self):
        status = Path(f"/proc/{self.proc.pid}/status").read_text()
        return int(re.search(r"VmRSS:\s+(\d+) kB", status).group(1))

    def quit(self, timeout=30):
        """Asks the program to quit as a user's SIGTERM would, and gives its exit status."""
        self.proc.send_signal(signal.SIGTERM)
        try:
            return self.proc.wait(timeout=timeout)
        except subprocess.TimeoutExpired:
            self.proc.kill()
            self.proc.wait()
            return "hung"


def client(env=None, script_folder=None, data="data", folder="bin"):
    scripts = script_folder or probe_folder()
    return Process([str(OUT / folder / "orvane"), "--headless", "--settings", str(settings("dev-" + scripts.name, scripts)),
                    "--data-dir", str(OUT / data)], env)


def bare():
    return Process([str(OUT / "bare" / "orvane-bare"), "--headless", str(probe_folder() / "main.js")])


class NotAsShipped(RuntimeError):
    """The client reached its first scripted frame, but with an error or without its font."""


def first_frame(p):
    """Waits for the first scripted frame, and refuses a client that got there with an error or without its font."""
    at, _ = p.wait_for(FIRST_FRAME)
    if faults := [line for line in p.log if FAULT.search(line)]:
        p.quit()
        raise NotAsShipped("the client did not start as it ships:\n" + "\n".join(faults[:5]))
    return at


class Report:
    def __init__(self):
        self.failed = 0

    def row(self, name, measured, limit, passed):
        self.failed += not passed
        print(f"{name:<58} {measured:>16} {limit:>12}  {'pass' if passed else 'FAIL'}", flush=True)


def startup(report, runs):
    times = {"client": [], "bare": []}
    # One run of each before counting, so that both find their files in the page cache.
    for i in range(runs + 1):
        for name, start in (("client", client), ("bare", bare)):
            p = start()
            at = first_frame(p) if name == "client" else p.wait_for(FIRST_FRAME)[0]
            p.quit()
            if i > 0:
                times[name].append(at - p.started - (SETTLE_SECONDS if name == "client" else 0))
    c, b = statistics.median(times["client"]), statistics.median(times["bare"])
    print(f"  client, less {SETTLE_SECONDS * 1000:.0f} ms of waits: " + ", ".join(f"{t * 1000:.0f}" for t in times["client"]) + " ms")
    print("  bare: " + ", ".join(f"{t * 1000:.0f}" for t in times["bare"]) + " ms")
    report.row(f"start-up to first scripted frame / bare ({c * 1000:.0f} / {b * 1000:.0f} ms)", f"{c / b:.2f}×", "≤ 2.00×", c / b <= 2.0)


def memory(report, runs, settle=3.0):
    rss = {"client": [], "bare": []}
    for _ in range(runs):
        for name, start in (("client", client), ("bare", bare)):
            p = start()
            first_frame(p) if name == "client" else p.wait_for(FIRST_FRAME)
            time.sleep(settle)
            rss[name].append(p.rss_kib())
            p.quit()
    c, b = statistics.median(rss["client"]), statistics.median(rss["bare"])
    print(f"  resident, {settle:.0f} s after the first scripted frame: client {rss['client']} KiB, bare {rss['bare']} KiB")
    report.row(f"resident memory / bare ({c / 1024:.0f} / {b / 1024:.0f} MiB)", f"{c / b:.2f}×", "≤ 1.50×", c / b <= 1.5)


def font(report, runs, settle=3.0, limit_mib=15):
    rss = {"with": [], "without": []}
    for _ in range(runs):
        p = client(data="data-font")
        first_frame(p)
        time.sleep(settle)
        rss["with"].append(p.rss_kib())
        p.quit()
        p = client(data="data-no-font", folder="no-font")
        p.wait_for(FIRST_FRAME)
        if not any("No Chinese font was found" in line for line in p.log):
            p.quit()
            raise RuntimeError("the client without its font found a system one, so nothing is left to compare with")
        time.sleep(settle)
        rss["without"].append(p.rss_kib())
        p.quit()
    cost = (statistics.median(rss["with"]) - statistics.median(rss["without"])) / 1024
    print(f"  resident, {settle:.0f} s after the first scripted frame: with the font {rss['with']} KiB, without {rss['without']} KiB")
    report.row("the font and its glyphs, resident", f"{cost:.1f} MiB", f"≤ {limit_mib} MiB", cost <= limit_mib)


def alloc(report, windows=5, warm_up=300):
    p = client({"ORVANE_FRAME_ALLOCATIONS": str(warm_up)})
    first_frame(p)
    seen = []
    for _ in range(windows):
        _, m = p.wait_for(r"frame allocations: .* median (\d+) B, mean (\d+) B, max (\d+) B")
        seen.append(tuple(int(v) for v in m.groups()))
        print("  " + p.log[-1].removeprefix("info: "))
    p.quit()
    mean = statistics.mean(s[1] for s in seen)
    report.row(f"steady frame, main thread (median {statistics.median(s[0] for s in seen)} B, max {max(s[2] for s in seen)} B)",
               f"{mean:,.0f} B", "≤ 1,500 B", mean <= 1500)


def starts(report, count):
    statuses = {}
    for i in range(count):
        p = client(data="data-starts")
        try:
            first_frame(p)
            status = p.quit()
        except NotAsShipped as e:
            print(f"  start {i + 1}: {e}")
            status = "faulty log"
        except (TimeoutError, RuntimeError) as e:
            print(f"  start {i + 1}: {e}")
            status = p.quit() if p.proc.poll() is None else p.proc.returncode
        statuses[status] = statuses.get(status, 0) + 1
        if status != 0:
            print(f"  start {i + 1} exited with {status}:\n    " + "\n    ".join(p.log[-10:]))
    zero = statuses.get(0, 0)
    report.row(f"starts and quits exiting with 0 ({statuses})", f"{zero} of {count}", f"{count} of {count}", zero == count)


def rounds(report, first=20, last=200):
    p = client(script_folder=OUT / "rounds", data="data-rounds")
    _, steps = p.wait_for(r"rounds: (steps .*)")
    print("  " + steps.group(1))
    rss = {}
    try:
        while len(rss) < last:
            _, m = p.wait_for(r"rounds: round (\d+) done|rounds: failed: (.*)", timeout=300)
            if m.group(2):
                raise RuntimeError(m.group(2))
            rss[int(m.group(1))] = p.rss_kib()
            if int(m.group(1)) % 20 == 0 or int(m.group(1)) == 1:
                print(f"  round {m.group(1)}: {rss[int(m.group(1))] / 1024:.1f} MiB")
    finally:
        p.quit()
    growth = rss[last] / rss[first] - 1
    report.row(f"resident memory, round {last} over round {first} ({rss[first] / 1024:.0f} → {rss[last] / 1024:.0f} MiB)", f"{growth * 100:+.1f}%", "< +5.0%", growth < 0.05)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("what", choices=["startup", "memory", "font", "alloc", "starts", "rounds", "all"])
    parser.add_argument("--runs", type=int, default=5, help="runs of each program for the medians (default 5)")
    parser.add_argument("--count", type=int, default=100, help="starts and quits in a row (default 100)")
    parser.add_argument("--no-build", action="store_true", help="use the programs built last time")
    args = parser.parse_args()
    if not args.no_build:
        build()
    place()
    report = Report()
    chosen = ["startup", "memory", "font", "alloc", "starts", "rounds"] if args.what == "all" else [args.what]
    for what in chosen:
        print(f"{what}:", flush=True)
        try:
            {"startup": lambda: startup(report, args.runs), "memory": lambda: memory(report, max(1, args.runs // 2)),
             "font": lambda: font(report, args.runs),
             "alloc": lambda: alloc(report), "starts": lambda: starts(report, args.count), "rounds": lambda: rounds(report)}[what]()
        except (TimeoutError, RuntimeError) as e:
            report.row(what, "no result", "", False)
            print(f"  {e}")
    shutil.rmtree(OUT, ignore_errors=True)
    return 1 if report.failed else 0


if __name__ == "__main__":
    sys.exit(main())
