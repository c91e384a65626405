#!/usr/bin/env python3
"""Random soak of the headless game through its automation driver, checking the game's
invariants after every step.

    python3 tools/soak.py [--seed N] [--frames N] [--time-limit S] [--jobs J] [--window J]
                          [--keep DIR] [--known KIND] [--max-rss-mb MB]

Each job drives one game process at a time (`--headless --script -`, or in a window with
`--window`) on a data folder of its own, with a seeded random walk: taps on what a tap can
reach (the driver's `targets`), taps anywhere, drags, keys, the app sent to the background and
back, the focus lost and regained, odd values put into the store, messages of the native side
(`send`, odd texts too), scene loads, answers right and wrong in a round, and quitting and
starting again on the same folder. After every step it checks:

- the process is alive and answers every command within the time allowed;
- no command fails inside the game ("… failed: SomeException"), no log line carries a stack
  trace, and the process never ends other than by quitting, with exit code 0;
- the unlocked level (omogucen1-3) and the current level (nivo1-3) are whole numbers 1-30, the
  stars of each level (zvezdicaTL) 0-3 and never lower than before unless the soak itself wrote
  them (a value the soak wrote is exempt until the game changes it);
- the time scale is 0 only while a panel that freezes the round shows (pause, quit question,
  win, loss) and never 0 in the start-up scene or the menu; the pause and quit panels never show
  with time running;
- after a quit and a new start on the same folder the store reads back unchanged;
- a game process holds at most --max-rss-mb of resident memory (sampled every 20 steps).

On a failure it prints the seed, the step and the commands since that process started; with
`--keep DIR` the commands and the preferences file the process started from are written there
for a replay (`dotnet chalkline.dll --headless --script DIR/commands.txt --seed S --data-dir D`
after copying DIR/prefs.json into D). The exit code is 1 when anything failed.

`--known KIND` counts violations of a kind already reported (e.g. scene-time-scale) without
failing. The last line printed is one summary: `soak: F frames, S steps, P processes, C
crashes, V violations, K known, at most M MB resident in T s (seed N)`; with `--verbose`,
before it on standard error, how often each screen was reached. Needs the built app:
`dotnet build -c Release src/Chalkline`.
"""
import argparse
import collections
import glob
import json
import os
import random
import re
import select
import shutil
import subprocess
import sys
import tempfile
import time
from concurrent.futures import ProcessPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
APP = os.path.join(ROOT, "src", "Chalkline", "bin", "Release", "net10.0", "chalkline.dll")

LEVELS = 30
DIFFICULTIES = (1, 2, 3)
STARS_KEY = re.compile(r"^zvezdica([123])(\d+)$")
STACK_TRACE = re.compile(r"(^|\n)\s*at [\w.<>`$|+,\[\] ]+\(.*\)|--- End of stack trace")
FAILED_ANSWER = re.compile(r"^\w+ failed: ")
SCENE_LOADED = re.compile(r"^Scene (\d+) \(\w+\) loaded$")
# Screens whose showing the soak counts (printed at the end: what the walk reached).
SCREENS = ("NeutralAgeScreen", "ConsentForm", "NoConnectionDialog", "PrvaScena", "Settings", "RoditeljskaKapija",
           "Nivoi", "HolderPauza", "HolderQuit", "YouWon", "YouLost", "PrvaZvezdica", "TrecaZvezdica")
# Keys a quit writes after the last look at the store, and keys every start writes before it.
QUIT_KEYS = {"TimeSpentInApplication", "EndSessionTimestamp"}
START_KEYS = {"StartSessionTimestamp", "EndSessionTimestamp", "SessionsCount"}
KEYS = ("Escape", "Enter", "Space", "Tab", "Shift+Tab", "Left", "Right", "Up", "Down",
        "1", "2", "3", "F11", "Alt+Enter", "W", "A")
# Messages the native side sends (see README), with ordinary and odd texts.
MESSAGES = (
    "DesktopConsent ResetConsent", "DesktopConsent SetGeography eea", "DesktopConsent SetGeography other",
    "DesktopConsent SetGeography auto", "DesktopConsent SetGeography mars",
    "DesktopNetwork Set online", "DesktopNetwork Set offline", "DesktopNetwork Set maybe",
    "Analytics SetFetchOutcome success", "Analytics SetFetchOutcome failure", "Analytics SetFetchOutcome pending",
    "Analytics SetFetchOutcome cancelled", "Analytics SetFetchOutcome faulted", "Analytics SetFetchOutcome",
    'Analytics SetServerValues {"revoke_consent_settings_required":true}', "Analytics SetServerValues {",
    "Analytics SetServerValues []", "UserEarningsController AddNewUserEarnings 0.04",
    "UserEarningsController AddNewUserEarnings -1", "UserEarningsController AddNewUserEarnings NaN",
    "UserEarningsController AddNewUserEarnings 1e308", "UserEarningsController AddNewUserEarnings x",
    "AdNetwork SetFill never", "AdNetwork SetFill always", "AdNetwork SetFill 0.5", "AdNetwork SetFill 7",
    "AdNetwork SetShowFailure always", "AdNetwork SetShowFailure never", "AdNetwork SetShowFailure -1",
)
ODD_INTS = (-2147483648, -1, 0, 1, 2, 3, 4, 29, 30, 31, 99, 2147483647)
ODD_TEXTS = ("", " ", "local_xx", "local_ar", "local_ja", "local_en", "../../x", "null", "x" * 300,
             "\u00e9\u0107\u4e2d", "local_")


class Died(Exception):
    """The game process ended or stopped answering; CLEAN when it ended with exit code 0."""

    def __init__(self, message, clean=False):
        super().__init__(message)
        self.clean = clean


class Game:
    """One headless game process driven command by command, with a deadline on every answer."""

    def __init__(self, data_dir, seed, extra=(), timeout=60.0, display=None, stderr_path=None):
        """DISPLAY (an X display such as ":7") runs the game in a window there; else headless."""
        self.data_dir = data_dir
        self.timeout = timeout
        self.sent = []
        args = ["dotnet", APP, "--script", "-", "--seed", str(seed), "--data-dir", data_dir, *extra]
        env = None
        if display is None:
            args.insert(2, "--headless")
        else:
            env = dict(os.environ, DISPLAY=display)
        self.stderr_path = stderr_path or os.path.join(os.path.dirname(data_dir), os.path.basename(data_dir) + ".stderr")
        self.stderr = open(self.stderr_path, "wb")
        self.proc = subprocess.Popen(args, stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=self.stderr, env=env)
        self.buffer = b""
        self.quit_seen = False

    def send(self, command):
        """Sends one command and returns its answer; raises Died when no answer comes."""
        self.sent.append(command)
        try:
            self.proc.stdin.write((command + "\n").encode("utf-8"))
            self.proc.stdin.flush()
        except (BrokenPipeError, OSError) as ex:
            raise Died(f"could not send '{command}': {ex}") from ex
        line = self.read_line(command)
        try:
            answer = json.loads(line)
        except ValueError as ex:
            raise Died(f"'{command}' answered something that is no JSON: {line[:300]!r}") from ex
        if answer.get("quit"):
            self.quit_seen = True
        return answer

    def send_many(self, commands):
        """Sends COMMANDS in one write (in a window they then run between the same two frames) and returns their answers."""
        self.sent.extend(commands)
        try:
            self.proc.stdin.write("".join(c + "\n" for c in commands).encode("utf-8"))
            self.proc.stdin.flush()
        except (BrokenPipeError, OSError) as ex:
            raise Died(f"could not send '{commands[0]}': {ex}") from ex
        answers = []
        for command in commands:
            line = self.read_line(command)
            try:
                answers.append(json.loads(line))
            except ValueError as ex:
                raise Died(f"'{command}' answered something that is no JSON: {line[:300]!r}") from ex
            if answers[-1].get("quit"):
                self.quit_seen = True
                break
        return answers

    def post(self, command):
        """Sends a command without waiting for its answer (the kill test kills the game during it)."""
        self.sent.append(command)
        try:
            self.proc.stdin.write((command + "\n").encode("utf-8"))
            self.proc.stdin.flush()
        except OSError:
            pass

    def read_line(self, command):
        deadline = time.monotonic() + self.timeout
        fd = self.proc.stdout.fileno()
        while b"\n" not in self.buffer:
            left = deadline - time.monotonic()
            if left <= 0:
                raise Died(f"no answer to '{command}' within {self.timeout:.0f} s")
            ready, _, _ = select.select([fd], [], [], left)
            if not ready:
                continue
            chunk = os.read(fd, 1 << 16)
            if not chunk:
                code = self.proc.wait()
                raise Died(f"the process ended during '{command}' (exit code {code})", clean=code == 0)
            self.buffer += chunk
        line, _, self.buffer = self.buffer.partition(b"\n")
        return line.decode("utf-8", errors="replace")

    def close(self, timeout=30):
        """Ends the process (quit when it still runs) and returns its exit code."""
        if self.proc.poll() is None and not self.quit_seen:
            try:
                self.proc.stdin.write(b"quit\n")
                self.proc.stdin.flush()
            except OSError:
                pass
        try:
            self.proc.stdin.close()
        except OSError:
            pass
        try:
            code = self.proc.wait(timeout=timeout)
        except subprocess.TimeoutExpired:
            self.proc.kill()
            code = self.proc.wait()
            self.stderr.close()
            raise Died(f"the process did not end within {timeout} s of quit")
        self.stderr.close()
        return code

    def kill(self):
        if self.proc.poll() is None:
            self.proc.kill()
        self.proc.wait()
        self.stderr.close()

    def stderr_tail(self, count=40):
        try:
            with open(self.stderr_path, encoding="utf-8", errors="replace") as f:
                return "".join(f.readlines()[-count:])
        except OSError:
            return ""


class Violation(Exception):
    """An invariant did not hold; KIND names the check (for --known)."""

    def __init__(self, kind, message):
        super().__init__(message)
        self.kind = kind


class GameQuit(Exception):
    """The game quit by itself during the last command."""


def resident_mb(pid):
    """The resident memory of process PID in MB (0 when it cannot be read)."""
    try:
        with open(f"/proc/{pid}/status", encoding="ascii") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        pass
    return 0.0


def read_prefs_file(path):
    """The values of a preferences file as the driver's `prefs dump` shows them; raises ValueError when it is not whole."""
    with open(path, encoding="utf-8") as f:
        doc = json.load(f)
    values = {}
    for key, entry in doc["values"].items():
        value = entry["value"]
        if entry["type"] == "float" and isinstance(value, str):
            value = float(value)
        values[key] = value
    return values


def same_value(a, b):
    if isinstance(a, float) or isinstance(b, float):
        try:
            return a == b or abs(float(a) - float(b)) <= 1e-6 * max(1.0, abs(float(a)))
        except (TypeError, ValueError):
            return False
    return a == b


class Soak:
    """One seeded random walk over the game, with its invariant checks."""

    def __init__(self, seed, frames, deadline, work, keep=None, known=(), rss_limit=1024, display=None):
        self.rng = random.Random(seed)
        self.seed = seed
        self.frame_goal = frames
        self.deadline = deadline
        self.work = work
        self.keep = keep
        self.known = set(known)
        self.data = os.path.join(work, "data")
        self.frames_done = 0
        self.steps = 0
        self.processes = 0
        self.crashes = 0
        self.violations = []
        self.known_seen = []
        self.game = None
        self.ended = None     # the last process that ended
        self.mine = {}        # key -> the value the soak wrote last (None: deleted)
        self.best_stars = {}  # stars key -> the highest value seen by the game's hand
        self.answer_bias = 0.5
        self.max_rss = 0.0
        self.display = display
        self.rss_limit = rss_limit
        self.seen = collections.Counter()  # screens seen at the checks, scene loads
        # The walk's steps and their shares; the rest of the time a round is played.
        self.actions = (
            (0.32, self.tap_target), (0.08, self.tap_anywhere), (0.06, self.drag), (0.08, self.key),
            (0.16, self.wait_frames), (0.04, self.app_event), (0.02, self.odd_value),
            (0.01, self.native_message), (0.02, self.scene_jump), (0.01, self.quit_and_restart),
        )

    # ---- the process ----

    def start(self):
        self.processes += 1
        os.makedirs(self.data, exist_ok=True)
        prefs = os.path.join(self.data, "prefs.json")
        self.started_from = None
        if os.path.exists(prefs):
            with open(prefs, "rb") as f:
                self.started_from = f.read()
        extra = ["--set", "network.online=" + self.rng.choice(("online", "online", "online", "offline"))]
        if self.rng.random() < 0.3:
            extra += ["--set", "consent.geography=" + self.rng.choice(("eea", "other"))]
        game_seed = self.rng.randrange(1 << 30)
        self.game_args = (game_seed, extra)
        # A window draws every frame in software here, and a loaded machine may draw few a second.
        self.game = Game(self.data, game_seed, extra, timeout=60.0 if self.display is None else 900.0, display=self.display,
                         stderr_path=os.path.join(self.work, f"stderr-{self.processes}.txt"))
        self.last_frame = 0
        self.scene = -1
        self.jumped = False
        # The store starts from the file: what a kill lost is no fault of the game's, and what
        # the file holds out of range is the soak's own doing until the game writes it.
        self.rebase = True

    def stop(self):
        """Ends the process (quit); a hang, a crash or a non-zero exit is a violation."""
        self.frames_done += self.last_frame
        self.last_frame = 0
        game, self.game = self.game, None
        try:
            code = game.close()
        except Died as ex:
            self.crashes += 1
            raise Violation("exit", str(ex)) from ex
        finally:
            self.ended = game
        if code != 0:
            self.crashes += 1
            raise Violation("exit", f"the process ended with exit code {code}\n{game.stderr_tail()}")
        tail = game.stderr_tail(400)
        if "Unhandled exception" in tail or STACK_TRACE.search(tail):
            raise Violation("stack-trace", "standard error carries a stack trace:\n" + tail[-3000:])

    def send(self, command):
        if self.game.quit_seen:
            raise GameQuit()
        answer = self.game.send(command)
        error = answer.get("error")
        if error is not None and FAILED_ANSWER.match(error):
            raise Violation("command-failed", f"'{command}' failed inside the game: {error}")
        return answer

    # ---- the walk ----

    def run(self):
        started = time.monotonic()
        self.start()
        try:
            while self.frames_done + self.last_frame < self.frame_goal and time.monotonic() < self.deadline:
                self.steps += 1
                try:
                    try:
                        self.step()
                        if self.game.quit_seen:
                            raise GameQuit()
                        self.check()
                    except GameQuit:
                        # A quit button: the game must end cleanly and read it all back next time.
                        self.relaunch()
                except Violation as ex:
                    self.fail(ex.kind, str(ex), self.game or self.ended)
                    self.restart_after_failure()
                except Died as ex:
                    if ex.clean and self.display is not None:
                        # In a window the game runs on between commands: a quit button's click
                        # can end it there, and the next command gets no answer.
                        self.game.quit_seen = True
                        try:
                            self.relaunch()
                        except Violation as failed:
                            self.fail(failed.kind, str(failed), self.game or self.ended)
                            self.restart_after_failure()
                        continue
                    self.crashes += 1
                    self.fail("died", str(ex) + "\n" + self.game.stderr_tail(), self.game)
                    self.restart_after_failure()
                if len(self.violations) >= 5:
                    break
        finally:
            if self.game is not None:
                try:
                    self.stop()
                except Violation as ex:
                    self.fail(ex.kind, str(ex), self.ended)
        return {
            "seed": self.seed, "frames": self.frames_done, "steps": self.steps, "processes": self.processes,
            "crashes": self.crashes, "violations": self.violations, "known": self.known_seen, "seen": self.seen,
            "max_rss": self.max_rss,
            "seconds": time.monotonic() - started,
        }

    def restart_after_failure(self):
        if self.game is not None:
            self.frames_done += self.last_frame
            self.game.kill()
            self.game = None
        self.start()

    def step(self):
        if self.scene < 0:
            self.scene = self.send("state")["scene"]
        if self.scene == 2 and self.rng.random() < 0.5:
            # A round gets played to its end often enough to win and lose.
            self.play()
            return
        r = self.rng.random()
        for share, action in self.actions:
            if r < share:
                action()
                return
            r -= share
        self.play()

    def key(self):
        self.send("key " + self.rng.choice(KEYS))

    def wait_frames(self):
        self.send(f"frames {self.rng.choice((1, 2, 5, 10, 20, 30, 60, 120, 240, 600))}")

    def native_message(self):
        self.send("send " + self.rng.choice(MESSAGES))

    def scene_jump(self):
        # The driver's scene load (no flow of the game's own): coming from a frozen round, the
        # next scene must still start with time running, and so must a scene that the
        # start-up's consent flow loads later when the load skipped past it.
        self.jumped = True
        self.send(f"scene {self.rng.choice((0, 1, 1, 2, 2, 2))}")

    def tap_target(self):
        targets = self.send("targets").get("targets", [])
        if not targets:
            self.send("frames 5")
            return
        buttons = [t for t in targets if t["button"]]
        t = self.rng.choice(buttons if buttons and self.rng.random() < 0.8 else targets)
        x, y = t["at"]
        if self.rng.random() < 0.6:
            # A child's tap: waits out the press guard of a button just shown.
            self.send("tap " + t["name"])
        else:
            self.send(f"down {x:.1f} {y:.1f}")
            if self.rng.random() < 0.3:
                self.send(f"frames {self.rng.randint(1, 40)}")
            self.send(f"up {x:.1f} {y:.1f}")

    def tap_anywhere(self):
        x, y = self.rng.uniform(-20, 1300), self.rng.uniform(-20, 740)
        self.send(f"down {x:.1f} {y:.1f}")
        self.send(f"up {x:.1f} {y:.1f}")

    def drag(self):
        x, y = self.rng.uniform(0, 1280), self.rng.uniform(0, 720)
        dx, dy = self.rng.choice((-1, 1)) * self.rng.uniform(50, 700), self.rng.uniform(-120, 120)
        moves = self.rng.randint(1, 8)
        self.send(f"down {x:.1f} {y:.1f}")
        for i in range(1, moves + 1):
            self.send(f"move {x + dx * i / moves:.1f} {y + dy * i / moves:.1f}")
        self.send(f"up {x + dx:.1f} {y + dy:.1f}")

    def app_event(self):
        kind = self.rng.choice(("apppause", "appfocus"))
        self.send(f"{kind} on" if kind == "apppause" else f"{kind} off")
        if self.rng.random() < 0.5:
            self.send(f"frames {self.rng.randint(1, 60)}")
        self.send(f"{kind} off" if kind == "apppause" else f"{kind} on")

    def odd_value(self):
        t = self.rng.choice(DIFFICULTIES)
        key = self.rng.choice((
            "tezina", f"nivo{t}", f"omogucen{t}", f"zvezdica{t}{self.rng.randint(0, 31)}", "jezik", "zvuk",
            "music", "vibr", "oduzimanje", "mnozenje", "deljenje", "savet", "prvi", "jzzzz",
            f"rekord{t}{self.rng.randint(1, 30)}", f"high{self.rng.randint(1, 30)}", "tekstzamuziku"))
        kind = self.rng.random()
        if kind < 0.1:
            self.send(f"prefs del {key}")
            self.mine[key] = None
            return
        if kind < 0.75:
            value = self.rng.choice(ODD_INTS)
            self.send(f"prefs set {key} int {value}")
        elif kind < 0.85:
            value = self.rng.choice((0.5, -1.0, 3.0, 1e30))
            self.send(f"prefs set {key} float {value}")
        else:
            value = self.rng.choice(ODD_TEXTS)
            self.send(f"prefs set {key} string {value}")
        self.mine[key] = value
        self.best_stars.pop(key, None)

    def quit_and_restart(self):
        """Quit saves everything; the next start on the same folder reads it all back."""
        self.relaunch(self.send("prefs dump")["prefs"])

    def relaunch(self, before=None):
        """Ends the game by quit (when it has not quit itself), checks that the file holds what
        the game had (BEFORE, when known) and that the next start reads the file back whole."""
        if not self.game.quit_seen:
            self.game.send("quit")
        self.stop()
        path = os.path.join(self.data, "prefs.json")
        try:
            saved = read_prefs_file(path)
        except (OSError, ValueError, KeyError, TypeError) as ex:
            self.start()
            raise Violation("restart", f"after a quit {path} is not a whole preferences file: {ex}") from ex
        for key, value in (before or {}).items():
            if key not in QUIT_KEYS and not same_value(saved.get(key), value):
                self.start()
                raise Violation("restart", f"after a quit prefs.json has '{key}' = {saved.get(key)!r}, the game had {value!r}")
        self.start()
        after = self.send("prefs dump")["prefs"]
        for key, value in saved.items():
            if key not in START_KEYS and not same_value(after.get(key), value):
                raise Violation("restart", f"after a new start '{key}' reads {after.get(key)!r}, prefs.json has {value!r}")
        if glob.glob(path + ".corrupt*"):
            raise Violation("restart", "the preferences file was moved aside at start")

    def play(self):
        """The real flows: through the start-up and the menu into a round, answers, results."""
        if self.scene != 2:
            self.tap_target()
            return
        fields = self.send("inspect Generate").get("fields")
        if not fields:
            self.send("frames 10")
            return
        if self.rng.random() < 0.05:
            self.answer_bias = self.rng.choice((0.0, 0.3, 0.9, 1.0, 1.0))
        if self.shown(fields, "YouWon") or self.shown(fields, "YouLost"):
            self.send(f"frames {self.rng.choice((30, 120, 240))}")
            self.tap_target()
            return
        if not fields["dozvola"]:
            self.send(f"frames {self.rng.randint(2, 30)}")
            return
        right = fields["pozGenerisanogResenja"]
        button = right if self.rng.random() < self.answer_bias else (right + self.rng.randint(1, 2)) % 3
        self.send(f"tap Generate.rez{button + 1}dugme")
        if self.rng.random() < 0.5:
            self.send(f"frames {self.rng.randint(1, 90)}")

    @staticmethod
    def shown(fields, name):
        panel = fields.get(name)
        return bool(panel and panel.get("active"))

    # ---- the checks ----

    def check(self):
        # One look at the game between two frames: the state before and after must agree (in a
        # window the game runs on between commands that arrive apart).
        for _ in range(5):
            answers = self.game.send_many(["state", "inspect Generate", "prefs dump", "log", "state"])
            if self.game.quit_seen:
                raise GameQuit()
            state, generate, prefs, log, after = answers
            self.scan_log(log["lines"])
            if state["frame"] == after["frame"]:
                break
        self.last_frame = state["frame"]
        self.scene = state["scene"]
        if self.scene not in (0, 1, 2):
            raise Violation("scene", f"scene {self.scene} is on screen")
        self.check_time_scale(state, generate.get("fields") or {})
        self.check_prefs(prefs["prefs"])
        if self.steps % 20 == 0:
            self.check_memory()
        active = set(state["active"])
        self.seen.update(name for name in SCREENS if name in active)

    def scan_log(self, lines):
        for line in lines:
            loaded = SCENE_LOADED.match(line["message"])
            if loaded:
                self.seen["scene " + loaded.group(1) + " loaded"] += 1
            if STACK_TRACE.search(line["message"]):
                raise Violation("stack-trace", f"a log line carries a stack trace: [{line['level']}] {line['message'][:3000]}")

    def check_memory(self):
        rss = resident_mb(self.game.proc.pid)
        self.max_rss = max(self.max_rss, rss)
        if rss > self.rss_limit:
            raise Violation("memory", f"the process holds {rss:.0f} MB (limit {self.rss_limit} MB)")

    def check_time_scale(self, state, fields):
        scale = state["timeScale"]
        if self.scene != 2:
            if scale == 0:
                kind = "scene-time-scale" if self.jumped else "time-scale"
                raise Violation(kind, f"the time scale is 0 in scene {self.scene} ({state['sceneName']}), where no panel freezes")
            return
        frozen = [n for n in ("HolderPauza", "HolderQuit", "YouWon", "YouLost") if self.shown(fields, n)]
        if scale == 0 and not frozen:
            raise Violation("time-scale", "the time scale is 0 in a round with no panel that freezes it")
        paused = [n for n in ("HolderPauza", "HolderQuit") if n in frozen]
        if scale != 0 and paused:
            raise Violation("pause-time-runs", f"time runs (scale {scale}) while {paused[0]} shows")

    def check_prefs(self, prefs):
        if self.rebase:
            self.rebase = False
            self.best_stars = {}
            for key, value in prefs.items():
                if not self.in_range(key, value):
                    self.mine[key] = value
        for key in list(self.mine):
            mine = self.mine[key]
            if (mine is None and key in prefs) or (mine is not None and not same_value(prefs.get(key), mine)):
                del self.mine[key]  # the game has written it since
        for key, value in prefs.items():
            if key in self.mine:
                continue
            stars = STARS_KEY.match(key)
            if not self.in_range(key, value):
                if stars:
                    raise Violation("stars", f"{key} = {value!r}, not 0-3")
                raise Violation("level", f"{key} = {value!r}, not a level 1-{LEVELS}")
            if stars:
                best = self.best_stars.get(key)
                if best is not None and value < best:
                    raise Violation("stars", f"{key} fell from {best} to {value} by the game's hand")
                self.best_stars[key] = value
        for key, best in list(self.best_stars.items()):
            if key not in prefs and key not in self.mine:
                raise Violation("stars", f"{key} (was {best}) vanished by the game's hand")

    @staticmethod
    def in_range(key, value):
        if STARS_KEY.match(key):
            return isinstance(value, int) and 0 <= value <= 3
        if key[:-1] in ("omogucen", "nivo") and key[-1] in "123":
            return isinstance(value, int) and 1 <= value <= LEVELS
        return True

    # ---- reporting ----

    def fail(self, kind, message, game):
        frames = self.frames_done + self.last_frame
        text = f"[{kind}] seed {self.seed}, step {self.steps}, about frame {frames}: {message}"
        if kind in self.known:
            self.known_seen.append(text)
            return
        self.violations.append(text)
        print("FAIL " + text, file=sys.stderr)
        if game is None:
            return
        print("  last commands: " + " | ".join(game.sent[-25:]), file=sys.stderr)
        if self.keep:
            where = os.path.join(self.keep, f"seed{self.seed}-step{self.steps}")
            os.makedirs(where, exist_ok=True)
            with open(os.path.join(where, "commands.txt"), "w", encoding="utf-8") as f:
                f.write("\n".join(game.sent) + "\n")
            if self.started_from is not None:
                with open(os.path.join(where, "prefs.json"), "wb") as f:
                    f.write(self.started_from)
            seed, extra = self.game_args
            with open(os.path.join(where, "README.txt"), "w", encoding="utf-8") as f:
                f.write(f"{text}\n\nreplay: copy prefs.json (if any) into an empty folder D, then\n"
                        f"dotnet {APP} --headless --script commands.txt --seed {seed} --data-dir D {' '.join(extra)}\n")
            print(f"  kept in {where}", file=sys.stderr)


def start_xvfb():
    """A virtual X server of our own; returns (process, display)."""
    read, write = os.pipe()
    proc = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    number = b""
    while not number.endswith(b"\n"):
        chunk = os.read(read, 16)
        if not chunk:
            break
        number += chunk
    os.close(read)
    if not number.strip():
        proc.kill()
        raise RuntimeError("Xvfb did not start")
    return proc, ":" + number.decode().strip()


def soak_job(seed, frames, time_limit, keep, known, rss_limit, display=None):
    work = tempfile.mkdtemp(prefix=f"chalk-soak-{seed}-")
    try:
        return Soak(seed, frames, time.monotonic() + time_limit, work, keep, known, rss_limit, display).run()
    finally:
        shutil.rmtree(work, ignore_errors=True)


def parse_arguments(parser, name, time_limit):
    """Adds the options both scripts share (--seed, --jobs, --time-limit), parses the command
    line, checks that the app is built; returns the options and the seed."""
    parser.add_argument("--seed", type=int, default=None, help="seed (default: from the clock)")
    parser.add_argument("--jobs", type=int, default=1, help="runs side by side, seeds SEED, SEED+1 …, each on a folder of its own")
    parser.add_argument("--time-limit", type=float, default=time_limit, help=f"seconds at most (default {time_limit:.0f})")
    args = parser.parse_args()
    if not os.path.exists(APP):
        sys.exit(f"{name}: {APP} is missing; build with: dotnet build -c Release src/Chalkline")
    return args, args.seed if args.seed is not None else int(time.time()) % 100000


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--frames", type=int, default=20000, help="frames to run in all (default 20000)")
    parser.add_argument("--keep", help="folder for the replay files of each failure")
    parser.add_argument("--known", action="append", default=[], metavar="KIND",
                        help="a kind of violation already reported: counted, printed, not failed")
    parser.add_argument("--max-rss-mb", type=int, default=1024, help="resident memory a game process may hold (default 1024)")
    parser.add_argument("--verbose", action="store_true", help="also print what the walk reached and the known violations")
    parser.add_argument("--window", type=int, default=0, metavar="J",
                        help="J of the jobs play in a window on an Xvfb server of the soak's own (frames at 60 a second)")
    args, seed = parse_arguments(parser, "soak", 600.0)
    started = time.monotonic()
    share = max(1, args.frames // args.jobs)
    xvfb, display = start_xvfb() if args.window > 0 else (None, None)
    try:
        if args.jobs == 1:
            results = [soak_job(seed, share, args.time_limit, args.keep, args.known, args.max_rss_mb, display)]
        else:
            with ProcessPoolExecutor(args.jobs) as pool:
                futures = [pool.submit(soak_job, seed + i, share, args.time_limit, args.keep, args.known,
                                       args.max_rss_mb, display if i < args.window else None)
                           for i in range(args.jobs)]
                results = [f.result() for f in futures]
    finally:
        if xvfb is not None:
            xvfb.kill()
            xvfb.wait()
    seen = collections.Counter()
    for r in results:
        seen.update(r["seen"])
    known = [k for r in results for k in r["known"]]
    if args.verbose:
        print("soak reached: " + ", ".join(f"{k} {v}" for k, v in sorted(seen.items())), file=sys.stderr)
        for kind in sorted({k.split("]")[0][1:] for k in known}):
            first = next(k for k in known if k.startswith(f"[{kind}]"))
            count = sum(1 for k in known if k.startswith(f"[{kind}]"))
            print(f"known {kind}: {count} times, first: {first[:400]}", file=sys.stderr)
    frames = sum(r["frames"] for r in results)
    steps = sum(r["steps"] for r in results)
    processes = sum(r["processes"] for r in results)
    crashes = sum(r["crashes"] for r in results)
    violations = sum(len(r["violations"]) for r in results)
    seeds = f"seed {seed}" if args.jobs == 1 else f"seeds {seed}-{seed + args.jobs - 1}"
    print(f"soak: {frames} frames, {steps} steps, {processes} processes, {crashes} crashes, "
          f"{violations} violations, {len(known)} known, at most {max(r['max_rss'] for r in results):.0f} MB resident "
          f"in {time.monotonic() - started:.1f} s ({seeds})")
    sys.exit(1 if violations else 0)


if __name__ == "__main__":
    main()
