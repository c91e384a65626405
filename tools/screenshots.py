#!/usr/bin/env python3
"""Makes the game's screenshot set in a real window under Xvfb, driving the game through its
automation driver (one JSON answer per command on standard output).

    python3 tools/screenshots.py [OUT_DIR] [--only NAME ...]      (default: docs/screenshots, every set)

NAME picks sets by their function's name (e.g. `--only shapes round_help keyboard`); without
--only every set is made. Needs xvfb-run (Debian package xvfb) and a built app:
`dotnet build -c Release src/Chalkline`.
"""
import json
import os
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
APP = os.path.join(ROOT, "src", "Chalkline", "bin", "Release", "net10.0", "chalkline.dll")


class Game:
    """One game process in a virtual window, driven command by command."""

    def __init__(self, data_dir, seed=7, extra=(), size="1280x720"):
        self.proc = subprocess.Popen(
            ["xvfb-run", "-a", "-s", f"-screen 0 {size}x24",
             "dotnet", APP, "--script", "-", "--data-dir", data_dir, "--seed", str(seed), "--size", size,
             # The pictures never depend on this machine's network (a later --set wins).
             "--set", "network.online=online", *extra],
            stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, bufsize=1)

    def send(self, command):
        self.proc.stdin.write(command + "\n")
        self.proc.stdin.flush()
        answer = json.loads(self.proc.stdout.readline())
        if "error" in answer:
            raise RuntimeError(f"{command}: {answer['error']}")
        return answer

    def fields(self, cls):
        return self.send(f"inspect {cls}")["fields"]

    def start_level(self, difficulty, level, allowed=(1, 1, 1)):
        for key, value in zip(("oduzimanje", "mnozenje", "deljenje"), allowed):
            self.send(f"prefs set {key} int {value}")
        self.send(f"prefs set tezina int {difficulty}")
        self.send(f"prefs set nivo{difficulty} int {level}")
        self.send("scene 2")

    def right_button(self):
        return f"Generate.rez{self.fields('Generate')['pozGenerisanogResenja'] + 1}dugme"

    def answer(self, right=True):
        position = self.fields("Generate")["pozGenerisanogResenja"]
        button = position if right else (position + 1) % 3
        self.send(f"tap Generate.rez{button + 1}dugme")

    def tap(self, button, frames):
        """Taps BUTTON and runs FRAMES frames for the screen to settle."""
        self.send(f"tap {button}")
        self.send(f"frames {frames}")

    def hold(self, button, frames):
        """Presses BUTTON, runs FRAMES frames and lets go."""
        self.send(f"press {button}")
        self.send(f"frames {frames}")
        self.send(f"release {button}")

    def wait_until(self, check, step, limit, failure):
        """Asks CHECK up to LIMIT times, running STEP frames after each no; raises FAILURE when it never says yes."""
        for _ in range(limit):
            if check():
                return
            self.send(f"frames {step}")
        raise RuntimeError(failure)

    def wait_shown(self, cls, limit=300):
        """Runs frames until the behaviour CLASS is active (a panel has opened)."""
        self.wait_until(lambda: self.send(f"inspect {cls}")["active"], 5, limit, f"{cls} never showed")

    def wait_ready(self, limit=400):
        self.wait_until(lambda: self.fields("Generate")["dozvola"], 2, limit, "the board never came back")

    def win_level(self, answer_after=0):
        """Answers every problem right (each after `answer_after` seconds) and waits out the star reveal."""
        fields = self.fields("Generate")
        for _ in range(fields["potrebnotacnih"] - fields["brTacnihOdgovora"]):
            self.wait_ready()
            if answer_after:
                self.send(f"wait {answer_after}")
            self.answer(right=True)
        self.wait_shown("YouWon")
        self.send("wait 3.2")

    def shot(self, out, name):
        path = os.path.join(out, name)
        self.send(f"screenshot {path}")
        print("wrote", path)

    def quit(self):
        self.send("quit")
        self.proc.wait(timeout=30)


def board_per_band(out, data):
    game = Game(data)
    for band, level in ((1, 3), (2, 10), (3, 18), (4, 27)):
        game.start_level(1, level)
        game.send("frames 45")
        game.shot(out, f"board-band{band}.png")
    game.quit()


def battlefield(out, data):
    game = Game(data, seed=11)
    game.start_level(1, 6)
    game.send("frames 40")
    # A throw in flight: keep answering until a hand-thrown weapon is on its way.
    for _ in range(8):
        weapon = game.fields("Anim")["rand"]
        game.answer(right=True)
        if weapon < 3:
            game.send("frames 12")
            game.shot(out, "throw-in-flight.png")
            break
        game.wait_ready()
    game.wait_ready()
    # A zombie dying: let the row walk in, answer until the front zombie falls, catch it mid-fall.
    game.send("wait 9")
    def fallen_count():
        return sum(1 for z in game.fields("SkriptaZaZombije")["zombiji"] if z and z["position"][2] > 10)

    for _ in range(12):
        game.wait_ready()
        before = fallen_count()
        game.answer(right=True)
        fallen = False
        for _ in range(90):
            game.send("frames 2")
            if fallen_count() > before:
                fallen = True
                break
        if fallen:
            game.send("frames 8")
            game.shot(out, "zombie-dying.png")
            break
    game.wait_ready()
    game.answer(right=False)
    game.send("frames 6")
    game.shot(out, "wrong-flash.png")
    game.quit()


def win(out, data, name, answer_after):
    """Plays level 1 to the end, answering each problem after `answer_after` seconds."""
    game = Game(data, seed=5)
    game.start_level(1, 1)
    game.win_level(answer_after)
    game.shot(out, name)
    game.quit()


def loss(out, data):
    game = Game(data, seed=9)
    game.start_level(3, 2)
    lose_screen(game, out)
    game.quit()


def pause(out, data):
    game = Game(data, seed=2)
    game.start_level(1, 9)
    game.send("frames 30")
    pause_screens(game, out)
    game.quit()


def returning_player(game, unlocked, stars, deljenje=1):
    """Stores the first-run keys, `unlocked` open levels of difficulty 1 and their stars."""
    for key in ("prvi", "oduzimanje", "mnozenje", "deljenje", "omogucen1", "omogucen2", "omogucen3",
                "nivo1", "nivo2", "nivo3", "zvuk", "music", "vibr", "tezina"):
        game.send(f"prefs set {key} int 1")
    game.send(f"prefs set deljenje int {deljenje}")
    game.send(f"prefs set omogucen1 int {unlocked}")
    for level, earned in enumerate(stars, start=1):
        game.send(f"prefs set zvezdica1{level} int {earned}")


def menu_screens(game, out, levels_name):
    """The menu, both settings tabs and the first level page, from the menu scene's start."""
    game.send("scene 1")
    game.send("frames 45")
    game.shot(out, "menu.png")
    game.tap("SkriptaPrvaScena.DugmeSettings", 10)
    game.shot(out, "settings-general.png")
    game.tap("Settings.DugmeMath", 5)
    game.shot(out, "settings-math.png")
    game.send("key Escape")
    game.send("frames 3")
    game.tap("SkriptaPrvaScena.DugmePlay", 10)
    game.shot(out, levels_name)


def menus(out, data):
    """The main menu, both settings tabs and the three level pages of a player part-way through."""
    game = Game(data, seed=3)
    returning_player(game, 24, (3, 3, 2, 3, 1, 3, 2, 3, 3, 2, 3, 1, 2, 3, 3, 2, 3, 1, 3, 2, 3, 3, 1), deljenje=0)
    menu_screens(game, out, "levels-page1.png")
    for page in (2, 3):
        # A press held a few frames: a one-frame tap on an arrow also counts as a flick.
        x, y, _ = game.send("inspect SwipeSkripta.DugmeDesno")["position"]
        at = f"{640 + x * 72:.0f} {360 - y * 72:.0f}"
        game.send(f"down {at}")
        game.send("frames 4")
        game.send(f"up {at}")
        game.send("frames 150")
        game.shot(out, f"levels-page{page}.png")
    game.quit()


def wait_scene(game, index, limit=400):
    """Runs frames until scene INDEX is on screen."""
    game.wait_until(lambda: game.send("state")["scene"] == index, 5, limit, f"scene {index} never came")


def first_level(game):
    """From the menu: the level pages, then level 1."""
    game.tap("SkriptaPrvaScena.DugmePlay", 5)
    game.tap("SwipeSkripta.nivoi[0]", 5)


def pause_screens(game, out):
    """From a round: the pause panel, then the quit question."""
    game.tap("Generate.dugmepauza", 10)
    game.shot(out, "pause.png")
    game.tap("Pauza.DugmeQuit", 10)
    game.shot(out, "quit.png")


def lose_screen(game, out):
    """From level 2 of difficulty 3: waits for the lose panel."""
    game.wait_shown("YouLost", limit=800)
    game.send("frames 20")
    game.shot(out, "lose.png")


def loop(out, data):
    """The whole loop through the real screens: start-up (the year of birth asked), menu, level 1
    won, next level, back to the menu."""
    game = Game(data, seed=13, extra=("--set", "consent.geography=other"))
    game.send("scene 0")
    game.send("frames 5")
    game.hold("AgeArrowDown", 30)
    game.send("frames 30")
    game.send("tap AgeConfirm")
    game.send("wait 5.3")
    assert game.send("state")["scene"] == 1, "the start-up scene did not go on to the menu"
    first_level(game)
    assert game.send("state")["scene"] == 2, "level 1 did not start"
    game.win_level()
    game.tap("YouWon.DugmeNextLevel", 40)
    assert game.fields("Generate")["nivo"] == 2, "next did not start level 2"
    game.shot(out, "loop-level-2.png")
    game.tap("Generate.dugmepauza", 3)
    game.tap("Pauza.DugmeQuit", 3)
    game.tap("SkriptaQuit.DugmeYes", 20)
    assert game.send("state")["scene"] == 1, "quitting did not return to the menu"
    assert game.send("prefs get omogucen1")["value"] == 2, "winning level 1 did not unlock level 2"
    game.shot(out, "loop-back-in-menu.png")
    game.quit()


# The device languages of the start-up screens' set (docs/screenshots/startup/).
STARTUP_LANGUAGES = ("en", "de", "ar", "ja")


def startup(out, data, lang):
    """The start-up screens in one device language: the year-of-birth picker with a year chosen
    and the consent form (the player placed in the European Economic Area); in English also the
    settings with the manage-consent button the answer brings."""
    out = os.path.join(out, "startup")
    os.makedirs(out, exist_ok=True)
    game = Game(data, seed=17, extra=("--set", f"deviceLanguage={lang}", "--set", "consent.geography=eea"))
    game.send("scene 0")
    game.send("frames 10")
    game.hold("AgeArrowDown", 75)
    game.send("frames 60")
    game.shot(out, f"picker-{lang}.png")
    game.send("tap AgeConfirm")
    game.wait_shown("DesktopConsentForm")
    game.send("frames 10")
    game.shot(out, f"consent-{lang}.png")
    game.send("tap ConsentFormYes")
    wait_scene(game, 1)
    if lang == "en":
        game.send("frames 30")
        game.tap("SkriptaPrvaScena.DugmeSettings", 10)
        game.shot(out, "settings-consent-en.png")
    game.quit()


def offline(out, data, lang):
    """The no-connection dialog in one device language; in German also the notice its confirm
    button brings."""
    out = os.path.join(out, "startup")
    os.makedirs(out, exist_ok=True)
    game = Game(data, seed=19, extra=("--set", f"deviceLanguage={lang}", "--set", "network.online=offline"))
    game.send("scene 0")
    game.send("frames 40")
    game.shot(out, f"offline-{lang}.png")
    if lang == "de":
        game.tap("NoConnectionConfirm", 20)
        game.shot(out, "offline-de-confirm.png")
    game.send("send DesktopNetwork Set online")
    game.send("wait 1.5")
    assert not game.send("inspect NoConnectionDialog")["active"], "the dialog did not go when the network came"
    game.quit()


# The languages shown in their own folders, with the device language of their start-up screen.
LANGUAGES = {"local_ar": "ar", "local_ch": "zh", "local_ko": "ko", "local_rs": "ru", "local_el": "en", "local_vm": "vi"}


def language(out, data, code):
    """Every screen with text in one language: start-up, menu, settings, a level page, the board
    with the kind word after an answer, pause, quit, win and lose."""
    out = os.path.join(out, code)
    os.makedirs(out, exist_ok=True)
    game = Game(data, seed=21, extra=("--set", f"deviceLanguage={LANGUAGES[code]}"))
    game.send("scene 0")
    game.send("frames 20")
    game.shot(out, "startup.png")
    returning_player(game, 6, (3, 2, 3, 1, 2))
    game.send(f"prefs set jezik string {code}")
    menu_screens(game, out, "levels.png")

    game.start_level(1, 4)
    game.send("frames 40")
    game.wait_ready()
    game.answer(right=True)
    game.send("frames 10")
    game.shot(out, "board-right.png")
    game.wait_ready()
    game.answer(right=False)
    game.send("frames 10")
    game.shot(out, "board-wrong.png")
    game.wait_ready()
    pause_screens(game, out)

    game.start_level(1, 1)
    game.win_level()
    game.shot(out, "win.png")
    game.start_level(3, 2)
    lose_screen(game, out)
    game.quit()


def wait_field(game, cls, field, limit=400):
    """Runs frames until the field FIELD of the behaviour CLASS is true."""
    game.wait_until(lambda: game.fields(cls)[field], 5, limit, f"{cls}.{field} never came true")


def ads(out, data):
    """The ad layer through the real screens: start-up (the year of birth, the consent form in
    the European Economic Area), menu, level 1 won, back in the menu the entry interstitial's
    continue button and the house ad, a language change, the test panel with a rewarded video
    and the banner, and the consent form again from the settings."""
    out = os.path.join(out, "ads")
    os.makedirs(out, exist_ok=True)
    game = Game(data, seed=23, extra=("--set", "consent.geography=eea", "--set", "ads.testPanel=true", "--set", "deviceLanguage=en"))
    game.send("scene 0")
    game.send("frames 5")
    game.hold("AgeArrowDown", 30)
    game.send("frames 30")
    game.send("tap AgeConfirm")
    game.wait_shown("DesktopConsentForm")
    game.send("frames 10")
    game.send("tap ConsentFormYes")
    wait_scene(game, 1)
    wait_field(game, "AdsManager", "interstitialLoaded")
    assert game.fields("DesktopAdNetwork")["partnerConsent"], "the consent given did not reach the partners"

    first_level(game)
    game.win_level()
    game.send("tap YouWon.DugmeMenu")
    wait_scene(game, 1)
    game.send("frames 6")
    assert game.fields("SkriptaPrvaScena")["okreciSpinner"], "the overlay's spinner does not turn"
    game.send("wait 0.6")
    game.shot(out, "entry-continue.png")
    game.tap("ContinueDugme", 20)
    game.shot(out, "house-ad-opening.png")
    game.send("wait 3")
    game.shot(out, "house-ad.png")
    game.tap("AdClose", 5)
    assert not game.send("inspect AdScreen")["active"], "the house ad did not close"
    wait_field(game, "AdsManager", "interstitialLoaded")

    game.tap("DugmeJezik", 40)
    game.tap("AdTestButton", 5)
    game.shot(out, "test-panel.png")
    game.send("tap showRewardedBtn")
    game.send("wait 1.2")
    game.shot(out, "rewarded-ar.png")
    game.send("wait 4.5")
    game.shot(out, "rewarded-done-ar.png")
    game.tap("AdClose", 5)
    game.send("tap loadBannerBtn")
    game.send("wait 1")
    game.tap("showBannerBtn", 5)
    game.shot(out, "test-panel-banner.png")
    game.tap("AdTestClose", 5)
    game.shot(out, "banner-ar.png")
    assert game.fields("DesktopAdNetwork")["bannerVisible"], "the banner did not show"

    game.tap("SkriptaPrvaScena.DugmeSettings", 10)
    game.send("tap Settings.DugmeManageConsent")
    game.wait_shown("DesktopConsentForm")
    game.send("frames 10")
    game.tap("ConsentFormNo", 5)
    game.quit()


# The window shapes of the set: wide 16:9, 4:3, 21:9 and a phone held upright.
SHAPES = ("1280x720", "800x600", "2560x1080", "1080x1920")


def shapes(out, data):
    """The menu, a level page and a round in each window shape: nothing cut off, nothing repeated."""
    out = os.path.join(out, "shapes")
    os.makedirs(out, exist_ok=True)
    for size in SHAPES:
        game = Game(os.path.join(data, size), seed=4, size=size)
        returning_player(game, 13, (3, 2, 3, 1, 3, 2, 3, 3, 1, 2, 3, 2))
        game.send("scene 1")
        game.send("frames 45")
        game.shot(out, f"{size}-menu.png")
        game.tap("SkriptaPrvaScena.DugmePlay", 20)
        game.shot(out, f"{size}-levels.png")
        game.start_level(1, 9)
        game.send("frames 40")
        game.wait_ready()
        game.answer(right=True)
        game.send("move 2 2")
        game.send("wait 6")
        game.shot(out, f"{size}-round.png")
        game.quit()


def round_help(out, data):
    """What helps a child follow a round: the first-play hint, the solved equation after a miss,
    the progress, and the win panel with the score and the level's best."""
    game = Game(data, seed=5)
    game.send("prefs set rekord11 int 190")
    game.start_level(1, 1)
    game.send("frames 50")
    game.shot(out, "hint-first-play.png")
    game.wait_ready()
    game.answer(right=True)
    game.wait_ready()
    game.answer(right=True)
    game.wait_ready()
    game.answer(right=False)
    game.send("frames 30")
    game.shot(out, "wrong-solved-equation.png")
    for _ in range(3):
        game.wait_ready()
        game.answer(right=True)
    game.send("frames 20")
    game.shot(out, "round-progress.png")
    game.win_level()
    game.shot(out, "win-score-best.png")
    game.quit()


def keyboard(out, data):
    """A button with the keyboard's focus and one under the pointer, in the menu and in a round."""
    game = Game(data, seed=6)
    returning_player(game, 5, (3, 2, 3, 1))
    game.send("prefs set savet int 1")
    game.send("scene 1")
    game.send("frames 40")
    game.send("key Tab")
    game.send("frames 12")
    game.shot(out, "focus-menu.png")
    game.send("hover SkriptaPrvaScena.DugmeSettings")
    game.send("frames 6")
    game.shot(out, "hover-menu.png")
    game.start_level(1, 2)
    game.send("frames 45")
    game.send("key Right")
    game.send("frames 12")
    game.shot(out, "focus-answer.png")
    game.quit()


def keyboard_play(out, data):
    """No pointer at all: Tab and Enter through the menu into level 1, keys 1, 2, 3 to the win,
    Enter for the next level, F11 to fullscreen and back. Checks each step; writes no picture."""
    game = Game(data, seed=8)
    returning_player(game, 1, ())
    game.send("scene 1")
    game.send("frames 30")
    game.send("key Tab")
    assert game.send("state")["focus"] == "DugmePlay", "Tab did not focus Play"
    game.send("key Enter")
    game.send("frames 30")
    assert game.send("state")["focus"] == "DugmeNivo1", "the level page did not take the focus"
    game.send("key Enter")
    game.send("frames 10")
    assert game.send("state")["scene"] == 2, "Enter did not start level 1"
    for _ in range(game.fields("Generate")["potrebnotacnih"]):
        game.wait_ready()
        game.send("frames 20")
        game.send(f"key {game.fields('Generate')['pozGenerisanogResenja'] + 1}")
        game.send("frames 2")
    game.wait_shown("YouWon")
    assert game.send("prefs get omogucen1")["value"] == 2, "winning by keys did not unlock level 2"
    game.send("wait 1")
    game.send("key Enter")
    game.send("frames 30")
    assert game.fields("Generate")["nivo"] == 2, "Enter on the win panel did not go on to level 2"
    game.send("key F11")
    game.send("frames 10")
    assert game.send("state")["fullscreen"], "F11 did not switch to fullscreen"
    game.send("key Alt+Enter")
    game.send("frames 10")
    assert not game.send("state")["fullscreen"], "Alt+Enter did not switch back"
    print("keyboard play: level 1 won with the keys, fullscreen switched both ways")
    game.quit()


# The parents' report: levels of every operation played headless through the real round and its
# recorder; the child misses most sevens and eights and is slow on the nines.
REPORT_LEVELS = (11, 15, 16, 18, 24, 13, 20, 21, 25, 1, 5, 11, 16, 24, 18)


def record_history(data):
    """Plays REPORT_LEVELS headless in DATA; each answer goes to history.db through the recorder."""
    game = Game(data, seed=17, extra=("--headless",))
    for number, level in enumerate(REPORT_LEVELS):
        game.start_level(1 + number % 3, level)
        game.send("frames 40")
        for turn in range(40):
            try:
                game.wait_ready(limit=200)
            except RuntimeError:
                break
            fields = game.fields("Generate")
            numbers = (fields["prviBroj"], fields["drugiBroj"])
            tricky = 7 in numbers or 8 in numbers
            slow = 9 in numbers or 6 in numbers
            game.send(f"frames {200 if slow else 40 + 13 * (turn % 5)}")
            game.answer(right=not (tricky and turn % 3 != 0) and turn % 11 != 5)
            game.send("frames 2")
            if game.send("inspect YouWon")["active"] or game.send("inspect YouLost")["active"]:
                break
    game.quit()


def spread_over_days(path, days=24):
    """Moves each recorded round to a day of its own over the last DAYS days (the round's answers keep their order)."""
    import datetime
    import sqlite3
    db = sqlite3.connect(path)
    rounds = [r for (r,) in db.execute("SELECT DISTINCT round FROM answers ORDER BY round")]
    now = datetime.datetime.now(datetime.timezone.utc)
    for k, round_id in enumerate(rounds):
        shift = datetime.timedelta(days=days - 1 - (k * days // len(rounds)))
        for row_id, at in db.execute("SELECT id, at FROM answers WHERE round = ?", (round_id,)).fetchall():
            moved = datetime.datetime.strptime(at, "%Y-%m-%dT%H:%M:%S.%fZ") - shift
            db.execute("UPDATE answers SET at = ? WHERE id = ?", (moved.strftime("%Y-%m-%dT%H:%M:%S.%f")[:-3] + "Z", row_id))
    db.commit()
    db.close()


def report(out, data):
    """The grown-up gate half held and the parents' report of a few hundred answers, in English,
    Arabic and Chinese."""
    out = os.path.join(out, "report")
    os.makedirs(out, exist_ok=True)
    record_history(data)
    spread_over_days(os.path.join(data, "history.db"))
    game = Game(data, seed=5)
    for code, suffix in (("local_en", "en"), ("local_ar", "ar"), ("local_ch", "ch")):
        game.send(f"prefs set jezik string {code}")
        game.send("scene 1")
        game.send("frames 45")
        game.tap("SkriptaPrvaScena.DugmeSettings", 10)
        game.send("press DugmeRoditelji")
        game.send("frames 80")
        game.shot(out, f"gate-{suffix}.png")
        game.send("frames 110")
        game.send("release DugmeRoditelji")
        game.send("frames 5")
        game.shot(out, f"report-{suffix}.png")
        game.tap("DugmeOperacija1", 5)
        game.shot(out, f"report-addition-{suffix}.png")
    game.quit()


def wins(out, data):
    """Level 1 won fast (three stars) and slowly (one star), each in a folder of its own under DATA."""
    win(out, os.path.join(data, "c"), "win-3-stars.png", 0)
    win(out, os.path.join(data, "d"), "win-1-star.png", 2.6)


# The sets made one after the other: name, function, data folder ("" for the folder itself).
SEQUENTIAL = (("shapes", shapes, "shapes"), ("round_help", round_help, "help"), ("keyboard", keyboard, "keys"),
              ("keyboard_play", keyboard_play, "keyplay"), ("board_per_band", board_per_band, "a"),
              ("battlefield", battlefield, "b"), ("win", wins, ""), ("loss", loss, "e"), ("pause", pause, "f"),
              ("menus", menus, "g"), ("loop", loop, "h"), ("ads", ads, "ads"), ("report", report, "report"))

SETS = ("board_per_band", "battlefield", "win", "loss", "pause", "menus", "loop", "ads", "startup",
        "languages", "shapes", "round_help", "keyboard", "keyboard_play", "report")


def in_parallel(workers, jobs):
    """Runs the JOBS (a function and its arguments each) on WORKERS threads; the first failure is raised."""
    with ThreadPoolExecutor(max_workers=workers) as pool:
        runs = [pool.submit(*job) for job in jobs]
        for run in runs:
            run.result()


def main():
    args = sys.argv[1:]
    only = set()
    if "--only" in args:
        at = args.index("--only")
        only = set(args[at + 1:])
        args = args[:at]
        unknown = only - set(SETS)
        if unknown:
            sys.exit(f"unknown set(s): {', '.join(sorted(unknown))}; the sets are {', '.join(SETS)}")

    def wanted(name):
        return not only or name in only

    out = os.path.abspath(args[0] if args else os.path.join(ROOT, "docs", "screenshots"))
    os.makedirs(out, exist_ok=True)
    with tempfile.TemporaryDirectory() as data:
        # The sets made one after the other, in this order, each in its own data folder.
        for name, run, folder in SEQUENTIAL:
            if wanted(name):
                run(out, os.path.join(data, folder))
        if wanted("startup"):
            in_parallel(len(STARTUP_LANGUAGES),
                        [(startup, out, os.path.join(data, "startup-" + lang), lang) for lang in STARTUP_LANGUAGES]
                        + [(offline, out, os.path.join(data, "offline-" + lang), lang) for lang in STARTUP_LANGUAGES])
        if wanted("languages"):
            in_parallel(len(LANGUAGES), [(language, out, os.path.join(data, code), code) for code in LANGUAGES])


if __name__ == "__main__":
    main()
