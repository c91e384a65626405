#!/usr/bin/env python3
"""Measures the game against bare Raylib programs in one interleaved run and prints the ratios
next to the goals.

    python3 tools/bench.py --compare DIR [--rounds 5] [--frames 300] [--no-build]

DIR is a folder of bare programs (empty-window/, busy-window/, busy-sized/, each a .NET console
project that prints `RESULT name value unit` lines). It is copied to a scratch folder and built
there (Release), so it may be read-only. Every round runs each program and each game benchmark
once, in a shuffled order: the window ones under `xvfb-run -a -s "-screen 0 1280x720x24"`, a
1920x1080 pair (busy-sized and gameplay) under a screen of that size. Each ratio is taken inside
a round and the median of the rounds is printed. The game runs warm (its art cache filled before
the rounds) and cold (an empty cache every run) when it takes --cache-dir; without the option both
variants are the same run and only one is made. Every run's output is kept in the results folder
the script names at the end. Needs the .NET SDK, xvfb-run and the bare programs' packages.
"""
import argparse
import json
import os
import random
import shutil
import statistics
import subprocess
import sys
import tempfile
from datetime import datetime, timezone

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
APP_DIR = os.path.join(ROOT, "src", "Chalkline", "bin", "Release", "net10.0")
SCREEN_720 = "1280x720"
SCREEN_1080 = "1920x1080"
FRAME_BUDGET_MS = 1000.0 / 60.0
BARE = ("empty-window", "busy-window", "busy-sized")
SCENES = {0: "start-up", 1: "menu", 2: "gameplay"}
RUN_TIMEOUT_S = 300
COLD_HEADLESS_FRAMES = 600
WINDOW_ATTEMPTS = 3


def run(cmd, log_path, attempts=1):
    """Runs CMD, keeps its output in LOG_PATH and returns its standard output. A window run is
    tried again when its virtual screen could not be opened (xvfb-run -a races with other
    virtual screens started at the same moment on a shared machine)."""
    for attempt in range(1, attempts + 1):
        proc = subprocess.run(cmd, capture_output=True, text=True, timeout=RUN_TIMEOUT_S)
        with open(log_path, "a", encoding="utf-8") as log:
            log.write(f"$ {' '.join(cmd)}   (attempt {attempt})\n{proc.stdout}\n--- stderr ---\n{proc.stderr}\n")
        if proc.returncode == 0:
            return proc.stdout
        if "open display" not in proc.stderr and "Failed to initialize GLFW" not in proc.stderr:
            break
    sys.exit(f"bench: {' '.join(cmd)} failed with exit code {proc.returncode} (see {log_path})")


def xvfb(size):
    return ["xvfb-run", "-a", "-s", f"-screen 0 {size}x24"]


def build(project, log_path):
    run(["dotnet", "build", project, "-c", "Release", "--nologo", "-v", "q"], log_path)


def bare_results(text):
    """The `RESULT name value unit` lines of a bare program as {name: value}."""
    figures = {}
    for line in text.splitlines():
        parts = line.split()
        if len(parts) >= 3 and parts[0] == "RESULT":
            figures[parts[1]] = float(parts[2])
    return figures


def game_command():
    apphost = os.path.join(APP_DIR, "chalkline")
    if os.access(apphost, os.X_OK):
        return [apphost]
    return ["dotnet", os.path.join(APP_DIR, "chalkline.dll")]


def takes_cache_dir():
    """True when this build of the game has a --cache-dir option (its --help names it)."""
    proc = subprocess.run(game_command() + ["--help"], capture_output=True, text=True, timeout=60)
    return "--cache-dir" in proc.stdout


class Bench:
    def __init__(self, args):
        self.args = args
        self.scratch = tempfile.mkdtemp(prefix="chalkline-bench-")
        stamp = datetime.now(timezone.utc).strftime("%Y%m%dT%H%M%SZ")
        self.out = os.path.join(self.scratch, "results-" + stamp)
        os.makedirs(self.out)
        self.bare_dir = os.path.join(self.scratch, "bare")
        self.cache = False
        self.warm_cache = os.path.join(self.scratch, "cache-warm")
        self.counter = 0

    def log(self, name):
        self.counter += 1
        return os.path.join(self.out, f"{self.counter:03d}-{name}.log")

    def prepare(self):
        shutil.copytree(self.args.compare, self.bare_dir, ignore=shutil.ignore_patterns("bin", "obj", "results"))
        for p in BARE:
            print(f"building {p} ...", flush=True)
            build(os.path.join(self.bare_dir, p, p + ".csproj"), self.log("build-" + p))
        if not self.args.no_build:
            print("building the game ...", flush=True)
            build(os.path.join(ROOT, "src", "Chalkline"), self.log("build-game"))
        self.cache = takes_cache_dir()
        if self.cache:
            # The warm variant reads a cache that earlier runs filled, at both window sizes.
            os.makedirs(self.warm_cache)
            print("filling the warm cache ...", flush=True)
            for size in (SCREEN_720, SCREEN_1080):
                self.game(2, size, warm=True, frames=30)
        else:
            print("the game has no --cache-dir yet: cold and warm are the same run", flush=True)

    def bare(self, name, size=SCREEN_720):
        exe = os.path.join(self.bare_dir, name, "bin", "Release", "net10.0", name)
        frames = str(self.args.frames)
        cmd = xvfb(size) + [exe, frames] + (size.split("x") if name == "busy-sized" else [])
        return bare_results(run(cmd, self.log(f"{name}-{size}"), attempts=WINDOW_ATTEMPTS))

    def game(self, scene, size=SCREEN_720, warm=True, headless=False, frames=None):
        data = tempfile.mkdtemp(prefix="data-", dir=self.scratch)
        cmd = game_command() + ["--bench", "--frames", str(frames or self.args.frames), "--scene", str(scene),
                                "--data-dir", data, "--size", size, "--seed", "7",
                                "--set", "network.online=online"]
        if self.cache:
            cmd += ["--cache-dir", self.warm_cache if warm else tempfile.mkdtemp(prefix="cache-", dir=self.scratch)]
        if headless:
            cmd.insert(len(game_command()), "--headless")
        else:
            cmd = xvfb(size) + cmd
        kind = "headless" if headless else size
        text = run(cmd, self.log(f"game-scene{scene}-{kind}-{'warm' if warm else 'cold'}"), attempts=1 if headless else WINDOW_ATTEMPTS)
        lines = [line for line in text.splitlines() if line.startswith("{")]
        if not lines:
            sys.exit(f"bench: the game printed no figures for scene {scene} ({kind})")
        return json.loads(lines[-1])

    def jobs(self):
        """(key, function) pairs of one round."""
        variants = (True, False) if self.cache else (True,)
        jobs = [(("bare", name, SCREEN_720), lambda n=name: self.bare(n)) for name in ("empty-window", "busy-window")]
        jobs.append((("bare", "busy-sized", SCREEN_1080), lambda: self.bare("busy-sized", SCREEN_1080)))
        for warm in variants:
            for scene in SCENES:
                jobs.append((("game", scene, SCREEN_720, warm), lambda s=scene, w=warm: self.game(s, warm=w)))
            jobs.append((("game", 2, "headless", warm),
                         lambda w=warm: self.game(2, warm=w, headless=True, frames=COLD_HEADLESS_FRAMES)))
        jobs.append((("game", 2, SCREEN_1080, True), lambda: self.game(2, SCREEN_1080)))
        jobs.append((("game", 2, "headless-long", True),
                     lambda: self.game(2, headless=True, frames=self.args.headless_frames)))
        return jobs

    def rounds(self):
        results = []
        rng = random.Random(self.args.seed)
        for r in range(1, self.args.rounds + 1):
            jobs = self.jobs()
            rng.shuffle(jobs)
            figures = {}
            for key, job in jobs:
                figures[key] = job()
            results.append(figures)
            print(f"round {r}/{self.args.rounds} done", flush=True)
        return results


def median(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else None


def table(bench, results):
    variants = (True, False) if bench.cache else (True,)
    rows = []

    def ratio_row(label, game_of, bare_of, goal, limit, unit):
        for warm in variants:
            ratios, games, bares = [], [], []
            for figures in results:
                g, b = game_of(figures, warm), bare_of(figures)
                games.append(g)
                bares.append(b)
                if g is not None and b:
                    ratios.append(g / b)
            r = median(ratios)
            name = label if len(variants) == 1 else f"{label}, {'warm' if warm else 'cold'}"
            met = "" if limit is None or not warm else ("yes" if r is not None and r <= limit else "no")
            rows.append((name, fmt(median(bares), unit), fmt(median(games), unit), fmt(r, "x"), goal if warm else "no slower than before", met))

    def g(scene, field, size=SCREEN_720, sub=None):
        def get(figures, warm):
            run_ = figures.get(("game", scene, size, warm if (size == SCREEN_720 or size == "headless") else True))
            if run_ is None:
                return None
            value = run_[field]
            return value[sub] if sub else value
        return get

    def b(name, field, size=SCREEN_720):
        return lambda figures: figures[("bare", name, size)][field]

    ratio_row("start-up scene first frame (from process start)", g(0, "startupMs"), b("empty-window", "first_frame_ms"), "<= 1.5x empty window", 1.5, "ms")
    ratio_row("menu ready", g(1, "readyMs"), b("empty-window", "first_frame_ms"), "<= 2x empty window", 2.0, "ms")
    ratio_row("gameplay ready", g(2, "readyMs"), b("empty-window", "first_frame_ms"), "<= 2.5x empty window", 2.5, "ms")
    ratio_row("steady gameplay frame CPU, 1280x720", g(2, "steadyCpuMsPerFrame", sub="mean"), b("busy-window", "frame_mean_ms"), "<= 1.0x busy frame", 1.0, "ms")
    ratio_row("peak RSS, menu", g(1, "peakWorkingSetMb"), b("empty-window", "peak_ws_mb"), "<= 1.3x empty window", 1.3, "MB")
    ratio_row("peak RSS, gameplay", g(2, "peakWorkingSetMb"), b("empty-window", "peak_ws_mb"), "<= 1.5x empty window", 1.5, "MB")

    hd = [f[("game", 2, SCREEN_1080, True)]["steadyCpuMsPerFrame"] for f in results]
    busy_hd = [f[("bare", "busy-sized", SCREEN_1080)]["frame_mean_ms"] for f in results]
    hd_mean, hd_p99 = median([h["mean"] for h in hd]), median([h["p99"] for h in hd])
    hd_ratio = median([h["mean"] / bh for h, bh in zip(hd, busy_hd) if bh])
    rows.append(("gameplay frame CPU at 1920x1080 (mean / p99)", fmt(median(busy_hd), "ms"), f"{hd_mean:.2f} / {hd_p99:.2f} ms",
                 fmt(hd_ratio, "x"), "60 fps held (p99 <= 16.7 ms)", "yes" if hd_p99 <= FRAME_BUDGET_MS else "no"))

    allocations = []
    for f in results:
        for key, value in f.items():
            if key[0] == "game":
                allocations.append(value["allocatedBytesPerFrame"])
    rows.append(("managed bytes per frame (worst game run)", "0", f"{max(allocations):.1f} B", "-", "0 (keep)", "yes" if max(allocations) == 0 else "no"))

    for warm in variants:
        fps = median([f[("game", 2, "headless", warm)]["framesPerSecond"] for f in results])
        name = f"headless gameplay fps, cold --bench --headless ({COLD_HEADLESS_FRAMES} frames)" + ("" if len(variants) == 1 else (", warm cache" if warm else ", cold cache"))
        rows.append((name, "-", f"{fps:,.0f}", "-", ">= 10,000", "yes" if fps >= 10_000 else "no"))
    warm_fps = median([f[("game", 2, "headless-long", True)]["warmFramesPerSecond"] for f in results])
    rows.append((f"headless gameplay fps, warm (frames {bench.args.headless_frames // 2:,}-{bench.args.headless_frames:,} of a round)", "-", f"{warm_fps:,.0f}", "-", ">= 30,000", "yes" if warm_fps >= 30_000 else "no"))

    head = ("figure", "bare program", "game", "ratio (median of rounds)", "goal", "met")
    lines = ["| " + " | ".join(head) + " |", "|" + "---|" * len(head)]
    lines += ["| " + " | ".join(row) + " |" for row in rows]
    return "\n".join(lines)


def fmt(value, unit):
    if value is None:
        return "-"
    if unit == "x":
        return f"{value:.2f}x"
    return f"{value:,.1f} {unit}" if unit != "ms" or value >= 10 else f"{value:.2f} {unit}"


def main():
    parser = argparse.ArgumentParser(description="Compare the game with bare Raylib programs, interleaved.")
    parser.add_argument("--compare", required=True, metavar="DIR", help="folder of the bare programs (copied first; may be read-only)")
    parser.add_argument("--rounds", type=int, default=5, help="interleaved rounds (at least 5 for the goal; default 5)")
    parser.add_argument("--frames", type=int, default=300, help="frames per window run (default 300)")
    parser.add_argument("--headless-frames", type=int, default=1_800,
                        help="frames of the warm headless run; with seed 7 the round is still on at 1800 (default)")
    parser.add_argument("--no-build", action="store_true", help="use the game as built (dotnet build -c Release src/Chalkline)")
    parser.add_argument("--seed", type=int, default=None, help="seed of the order shuffle")
    args = parser.parse_args()
    if not os.path.isdir(args.compare):
        sys.exit(f"bench: {args.compare} is not a folder")
    if args.rounds < 1 or args.frames < 20:
        sys.exit("bench: --rounds must be at least 1 and --frames at least 20")
    if shutil.which("xvfb-run") is None:
        sys.exit("bench: xvfb-run is missing (apt-get install xvfb xauth)")
    bench = Bench(args)
    bench.prepare()
    results = bench.rounds()
    with open(os.path.join(bench.out, "rounds.json"), "w", encoding="utf-8") as f:
        json.dump([{"|".join(map(str, k)): v for k, v in r.items()} for r in results], f, indent=1)
    report = table(bench, results)
    when = datetime.now(timezone.utc).strftime("%Y-%m-%d %H:%M UTC")
    header = f"{args.rounds} interleaved rounds, {when}, {os.cpu_count()} cores, art cache: {'yes' if bench.cache else 'no'}"
    with open(os.path.join(bench.out, "summary.md"), "w", encoding="utf-8") as f:
        f.write(header + "\n\n" + report + "\n")
    print()
    print(header)
    print()
    print(report)
    print()
    print("logs and figures:", bench.out)


if __name__ == "__main__":
    main()
