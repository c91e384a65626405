#!/usr/bin/env python3
"""Kill test: the game is killed with SIGKILL at random moments of its start-up, of play, on
the win panel and while it saves, again and again on the same data folder, and every restart
must find the preferences file whole and every flushed piece of progress still there.

    python3 tools/killtest.py [--kills N] [--seed N] [--jobs J] [--window K] [--time-limit S]

What counts as flushed: the store writes prefs.json only while a driver command runs (the
headless main thread runs nothing between commands), so the file read after a command has
answered is what is on disk for sure. After each kill:

- prefs.json is a whole preferences file (it parses) and no file was moved aside;
- no key of the last file read before the kill is missing, and no piece of progress (unlocked
  levels, stars, best scores, and the test's own counter that it raises before each save) is
  lower than it was;
- the next start reads the file back exactly (the driver's `prefs dump` right after the start
  shows every value of the file, session keys aside);
- the win's progress is on disk as soon as the win panel shows.

Kills of four kinds, picked at random: during start-up (0.05-1.5 s after the process was
started, its commands already queued), during a round (answers right and wrong), on the win
panel (during the star reveal or the next level's load), and in a burst of saves (scene loads
with a changed store, killed within a few milliseconds). `--window K` runs K of the kills in a
window on a virtual X server of the test's own (Xvfb). The temporary files of saves a kill cut
short are counted, and so are those the next start leaves behind (not failed). The last line
printed is one summary: `killtest: N kills …, L progress lost, T torn, V violations, …`.
"""
import argparse
import glob
import os
import random
import re
import shutil
import sys
import tempfile
import time
from concurrent.futures import ProcessPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from soak import START_KEYS, Died, Game, parse_arguments, read_prefs_file, same_value, start_xvfb  # noqa: E402

COUNTER = "killtest_counter"
PROGRESS = re.compile(r"^(omogucen[123]|zvezdica[123]\d+|rekord[123]\d+|" + COUNTER + r")$")
KINDS = ("startup", "play", "win", "saving")


class Failure(Exception):
    """A check of the kill test did not hold."""

    def __init__(self, kind, message):
        super().__init__(message)
        self.kind = kind


class KillRun:
    """A chain of kills on one data folder."""

    def __init__(self, seed, kills, work, display, windows, deadline):
        self.rng = random.Random(seed)
        self.seed = seed
        self.kills_wanted = kills
        self.work = work
        self.data = os.path.join(work, "data")
        self.prefs = os.path.join(self.data, "prefs.json")
        self.display = display
        self.windows = windows
        self.deadline = deadline
        self.flushed = {}       # the last prefs.json read while the game was between commands
        self.counter = 0
        self.kills = {k: 0 for k in KINDS}
        self.in_window = 0
        self.restarts = 0
        self.failures = []
        self.interrupted = 0    # temporary files of saves a kill interrupted
        self.left_stale = 0     # of those, left in the folder after the next start
        self.temps = []
        self.processes = 0

    def run(self):
        started = time.monotonic()
        os.makedirs(self.data, exist_ok=True)
        total = 0
        while total < self.kills_wanted and time.monotonic() < self.deadline:
            kind = self.rng.choice(KINDS)
            window = self.display is not None and self.in_window < self.windows and \
                self.rng.random() < self.windows / max(1, self.kills_wanted - total)
            try:
                self.one_kill(kind, window)
            except (Failure, Died) as ex:
                what = ex.kind if isinstance(ex, Failure) else "died"
                text = f"[{what}] seed {self.seed}, kill {total + 1} ({kind}{', window' if window else ''}): {ex}"
                self.failures.append(text)
                print("FAIL " + text, file=sys.stderr)
                # Go on from what is on disk now (a torn file and the files moved aside are put
                # out of the folder for the next kill).
                for aside in glob.glob(self.prefs + ".corrupt*"):
                    os.replace(aside, os.path.join(self.work, f"aside-{total + 1}-{os.path.basename(aside)}"))
                try:
                    self.flushed = self.read_disk() or {}
                except Failure:
                    os.replace(self.prefs, os.path.join(self.work, f"torn-{total + 1}.json"))
                    self.flushed = {}
                if len(self.failures) >= 5:
                    break
            total += 1
        # The last kill is checked by one more start.
        try:
            self.check_after_kill()
            game = self.launch(False)
            self.check_load(game)
            game.send("quit")
            code = game.close()
            if code != 0:
                raise Failure("exit", f"the last start ended with exit code {code}")
        except (Failure, Died) as ex:
            self.failures.append(f"[{getattr(ex, 'kind', 'died')}] seed {self.seed}, after the last kill: {ex}")
            print("FAIL " + self.failures[-1], file=sys.stderr)
        return {
            "kills": self.kills, "window": self.in_window, "restarts": self.restarts, "failures": self.failures,
            "lost": sum(1 for f in self.failures if f.startswith("[lost]")),
            "torn": sum(1 for f in self.failures if f.startswith("[torn]")),
            "interrupted": self.interrupted, "left": self.left_stale, "processes": self.processes, "seconds": time.monotonic() - started,
        }

    # ---- one kill ----

    def one_kill(self, kind, window):
        self.check_after_kill()
        game = self.launch(window)
        try:
            if kind == "startup":
                # Killed while the runtime, the settings, the store and the first scene come up.
                for command in ("frames 30", "scene 1", "frames 30", "scene 2", "frames 60", "scene 1"):
                    game.post(command)
                self.kill_after(game, self.rng.uniform(0.05, 1.5))
            else:
                self.check_load(game)
                getattr(self, "kill_" + kind)(game)
        finally:
            if game.proc.poll() is None:
                game.kill()
            self.kills[kind] += 1
            self.in_window += 1 if window else 0

    def launch(self, window):
        self.processes += 1
        extra = ["--set", "network.online=online", "--set", "consent.geography=other"]
        return Game(self.data, self.rng.randrange(1 << 30), extra, display=self.display if window else None,
                    stderr_path=os.path.join(self.work, "stderr.txt"))

    def kill_after(self, game, seconds):
        time.sleep(seconds)
        game.kill()

    def send(self, game, command):
        """One command, then the file on disk is known flushed."""
        answer = game.send(command)
        self.note_disk()
        return answer

    def note_disk(self):
        disk = self.read_disk()
        if disk is not None:
            self.flushed = disk

    def read_disk(self):
        """prefs.json as it is on disk now; a file that does not parse is a torn file."""
        if not os.path.exists(self.prefs):
            return None
        try:
            return read_prefs_file(self.prefs)
        except (OSError, ValueError, KeyError, TypeError) as ex:
            raise Failure("torn", f"prefs.json is not a whole preferences file: {ex}") from ex

    def raise_counter(self, game):
        self.counter += 1
        game.send(f"prefs set {COUNTER} int {self.counter}")

    def start_round(self, game):
        if "prvi" not in self.flushed:
            # The menu stores the first-run defaults once, over whatever progress there is; a
            # player always passes it before the first round.
            self.send(game, "scene 1")
        t = self.rng.choice((1, 2, 3))
        unlocked = self.flushed.get(f"omogucen{t}", 1)
        level = self.rng.randint(1, max(1, min(30, unlocked if isinstance(unlocked, int) else 1)))
        game.send(f"prefs set tezina int {t}")
        game.send(f"prefs set nivo{t} int {level}")
        self.raise_counter(game)
        self.send(game, "scene 2")
        return t, level

    def wait_ready(self, game, limit=200):
        for _ in range(limit):
            fields = self.send(game, "inspect Generate")["fields"]
            if fields["dozvola"] or self.shown(fields, "YouWon") or self.shown(fields, "YouLost"):
                return fields
            game.send("frames 5")
        raise Failure("stuck", "the board never came back")

    @staticmethod
    def shown(fields, name):
        return bool((fields.get(name) or {}).get("active"))

    def answer(self, game, right):
        fields = self.wait_ready(game)
        if self.shown(fields, "YouWon") or self.shown(fields, "YouLost"):
            return fields
        k = fields["pozGenerisanogResenja"]
        self.send(game, f"tap Generate.rez{(k if right else k + 1) % 3 + 1}dugme")
        return fields

    def kill_play(self, game):
        self.start_round(game)
        for _ in range(self.rng.randint(0, 6)):
            self.answer(game, self.rng.random() < 0.7)
        fields = self.wait_ready(game)
        if not (self.shown(fields, "YouWon") or self.shown(fields, "YouLost")):
            k = fields["pozGenerisanogResenja"]
            game.post(f"tap Generate.rez{k + 1}dugme")
        game.post("frames 120")
        game.post("scene 1")
        self.kill_after(game, self.rng.uniform(0.0, 0.3))

    def win_round(self, game):
        t, level = self.start_round(game)
        for _ in range(60):
            fields = self.answer(game, True)
            if self.shown(fields, "YouWon"):
                break
            if self.shown(fields, "YouLost"):
                return None
        else:
            raise Failure("stuck", "the round was not won after 60 right answers")
        return t, level

    def kill_win(self, game):
        won = self.win_round(game)
        if won is None:
            self.kill_after(game, 0)
            return
        t, level = won
        stars = self.flushed.get(f"zvezdica{t}{level}")
        if not isinstance(stars, int) or stars < 1:
            raise Failure("win-not-saved", f"the win panel of difficulty {t}, level {level} shows, "
                          f"but prefs.json holds zvezdica{t}{level} = {stars!r}")
        game.post(self.rng.choice(("frames 60", "frames 200", "tap YouWon.DugmeNextLevel", "tap YouWon.DugmeMenu")))
        game.post("frames 60")
        self.kill_after(game, self.rng.uniform(0.0, 0.5))

    def kill_saving(self, game):
        if self.rng.random() < 0.5:
            self.win_round(game)
        for _ in range(40):
            self.counter += 1
            game.post(f"prefs set {COUNTER} int {self.counter}")
            game.post(f"scene {self.rng.choice((1, 2))}")
        # Within a few milliseconds the game is in one of the saves.
        self.kill_after(game, self.rng.uniform(0.0, 0.15))

    # ---- the checks ----

    def check_after_kill(self):
        """The file on disk after a kill: whole, nothing moved aside, no progress lower."""
        disk = self.read_disk()
        temps = glob.glob(os.path.join(self.data, ".prefs.json.*.tmp"))
        self.interrupted += sum(1 for t in temps if t not in self.temps)
        self.temps = temps
        if glob.glob(self.prefs + ".corrupt*"):
            raise Failure("moved-aside", "a preferences file was moved aside")
        if disk is None:
            if self.flushed:
                raise Failure("lost", "prefs.json is gone")
            return
        for key, value in self.flushed.items():
            if key not in disk:
                raise Failure("lost", f"'{key}' (was {value!r}) is missing after the kill")
            if PROGRESS.match(key) and isinstance(value, int) and not (isinstance(disk[key], int) and disk[key] >= value):
                raise Failure("lost", f"'{key}' fell from {value!r} to {disk[key]!r} after the kill")
        self.flushed = disk

    def check_load(self, game):
        """The next start reads the file back exactly."""
        self.restarts += 1
        disk = self.flushed
        loaded = game.send("prefs dump")["prefs"]
        if glob.glob(self.prefs + ".corrupt*"):
            raise Failure("moved-aside", "the start moved the preferences file aside")
        for key, value in disk.items():
            if key not in START_KEYS and not same_value(loaded.get(key), value):
                raise Failure("reset", f"after the start '{key}' reads {loaded.get(key)!r}, prefs.json has {value!r}")
        # A start removes the temporary files that interrupted saves left (counted, not failed).
        left = [t for t in self.temps if os.path.exists(t)]
        self.left_stale += len(left)
        for temp in left:
            os.remove(temp)
        self.temps = []
        counter = loaded.get(COUNTER)
        self.counter = max(self.counter, counter if isinstance(counter, int) else 0)


def kill_job(seed, kills, display, windows, time_limit):
    work = tempfile.mkdtemp(prefix=f"chalk-kill-{seed}-")
    try:
        return KillRun(seed, kills, work, display, windows, time.monotonic() + time_limit).run()
    finally:
        shutil.rmtree(work, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--kills", type=int, default=100, help="kills in all (default 100)")
    parser.add_argument("--window", type=int, default=0, help="kills in a window under Xvfb (default 0)")
    args, seed = parse_arguments(parser, "killtest", 1200.0)
    started = time.monotonic()
    xvfb, display = start_xvfb() if args.window > 0 else (None, None)
    try:
        jobs = max(1, args.jobs)
        shares = [args.kills // jobs + (1 if i < args.kills % jobs else 0) for i in range(jobs)]
        windows = [args.window // jobs + (1 if i < args.window % jobs else 0) for i in range(jobs)]
        with ProcessPoolExecutor(jobs) as pool:
            futures = [pool.submit(kill_job, seed + i, shares[i], display, windows[i], args.time_limit)
                       for i in range(jobs) if shares[i] > 0]
            results = [f.result() for f in futures]
    finally:
        if xvfb is not None:
            xvfb.kill()
            xvfb.wait()
    kinds = {k: sum(r["kills"][k] for r in results) for k in KINDS}
    total = sum(kinds.values())
    failures = sum(len(r["failures"]) for r in results)
    print(f"killtest: {total} kills ({', '.join(f'{v} {k}' for k, v in kinds.items())}; "
          f"{sum(r['window'] for r in results)} in a window), {sum(r['restarts'] for r in results)} restarts checked, "
          f"{sum(r['lost'] for r in results)} progress lost, {sum(r['torn'] for r in results)} torn, "
          f"{failures} violations, {sum(r['interrupted'] for r in results)} saves cut short "
          f"({sum(r['left'] for r in results)} of their temporary files left after the next start) "
          f"in {time.monotonic() - started:.1f} s (seed {seed})")
    sys.exit(1 if failures else 0)


if __name__ == "__main__":
    main()
