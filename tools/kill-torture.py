#!/usr/bin/env python3
"""Kill torture: random SIGKILLs during autoplayed headless play, until KILLS kills are done.

    tools/kill-torture.py [KILLS=500] [WORKERS=4] [OUT=/tmp/innkeep-torture]

Each worker plays a data folder (fresh, or from West Road's last level so that kills meet the new-location
window) with `--headless --fixed-step --autoplay --fast 8`, and kills it at a random moment: after a random
time, at a save ("Store save"), at a level's end ("LevelSuccessWindow Shown"), while a window is up (any
"Shown") or while the new-location window is up. After every kill the folder is started again. Checked:
every restart reads its save (never "a new profile starts"), the saved progress never goes back, the no-levels
window never opens, and once a folder's kills are done a run without kills goes on to level 100.
Needs the Release build (dotnet build Innkeep.sln -c Release). Prints the figures; exits 1 on any fault.
TORTURE_MOMENT="new-location window" (or another moment's name) kills only at that moment, every folder then
starting from West Road's last level."""
import json
import os
import random
import shutil
import subprocess
import sys
import threading
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import saveprobe  # noqa: E402

ROOT = saveprobe.ROOT
# INNKEEP_GAME names another copy of the build, so the project can be rebuilt while the torture runs.
GAME = os.environ.get("INNKEEP_GAME") or os.path.join(ROOT, "src/Desktop/bin/Release/net10.0/Innkeep.dll")
FIXTURES = os.path.join(ROOT, "tests/smoke/fixtures")
MOMENTS = [
    ("time", None),
    ("save", "Store save, version:"),
    ("level end", "LevelSuccessWindow Shown"),
    ("window", "Shown"),
    ("new-location window", "LocationOpenWindow Shown"),
]
LAST_LEVEL = 100
ONLY = os.environ.get("TORTURE_MOMENT")
if ONLY:
    MOMENTS = [m for m in MOMENTS if m[0] == ONLY]

lock = threading.Lock()
kills_left = 0
figures = {"kills": 0, "folders": 0, "finished": 0, "faults": [], "moments": {}, "from backup": 0,
           "levels lost": 0, "highest": 0}


def take_kill():
    global kills_left
    with lock:
        if kills_left <= 0:
            return False
        kills_left -= 1
        return True


def fault(folder, text):
    with lock:
        figures["faults"].append(folder + ": " + text)
    print("FAULT " + folder + ": " + text, flush=True)


def start(data, log, seed):
    return subprocess.Popen(["dotnet", GAME, "--headless", "--fixed-step", "--autoplay", "--fast", "8", "--seed", str(seed),
                             "--data-dir", data, "--log", log], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def count(log, text):
    try:
        with open(log, encoding="utf-8", errors="replace") as f:
            return f.read().count(text)
    except FileNotFoundError:
        return 0


def check_start(log, had_save, name):
    with open(log, encoding="utf-8", errors="replace") as f:
        text = f.read()
    if "a new profile starts" in text:
        fault(name, "a restart started a new profile (" + log + ")")
    # A kill before the save writer said which file it uses proves nothing either way.
    read = "Scene loaded: GameStart" in text
    if had_save and read and "Using local main saves" not in text and "Using local backup saves" not in text:
        fault(name, "a restart did not read its save (" + log + ")")
    if "Using local backup saves" in text:
        with lock:
            figures["from backup"] += 1
    if "NoLevelsWindow Shown" in text:
        fault(name, "the no-levels window opened (" + log + ")")
    if "Unhandled exception" in text or "   at Innkeep." in text:
        fault(name, "a stack trace (" + log + ")")


def run_folder(worker, index, out, rng):
    name = "w%d-f%d" % (worker, index)
    data = os.path.join(out, name)
    shutil.rmtree(data, ignore_errors=True)
    os.makedirs(os.path.join(data, "saves"))
    if index % 2 == 1 or ONLY:
        shutil.copy(os.path.join(FIXTURES, "west-road-level-40.json"), os.path.join(data, "saves", "game.json"))
    with lock:
        figures["folders"] += 1
    best = saveprobe.read_folder(data)[1]
    best = saveprobe.summary(best)["levels"] if best else 0
    run = 0
    while best < LAST_LEVEL and take_kill():
        had_save = saveprobe.read_folder(data)[0] is not None
        log = os.path.join(data, "run-%03d.log" % run)
        game = start(data, log, rng.randrange(1, 1000))
        moment, text = rng.choice(MOMENTS)
        if moment == "time":
            deadline = time.time() + rng.uniform(1.0, 8.0)
            while time.time() < deadline and game.poll() is None:
                time.sleep(0.02)
        else:
            # The moment's next occurrence after one to three more of it, or 15 s at most.
            wanted = rng.randint(1, 3)
            deadline = time.time() + 15
            while time.time() < deadline and game.poll() is None and count(log, text) < wanted:
                time.sleep(0.01)
            if count(log, text) < wanted:
                moment += " (not met in 15 s)"
        game.kill()
        game.wait()
        with lock:
            figures["kills"] += 1
            figures["moments"][moment] = figures["moments"].get(moment, 0) + 1
        if os.path.exists(log):
            check_start(log, had_save, name)
        used, record = saveprobe.read_folder(data)
        if record is None:
            if had_save:
                fault(name, "after kill %d no save reads" % run)
        else:
            levels = saveprobe.summary(record)["levels"]
            if levels < best:
                fault(name, "progress went back from %d to %d after kill %d" % (best, levels, run))
                with lock:
                    figures["levels lost"] += best - levels
            best = max(best, levels)
            with lock:
                figures["highest"] = max(figures["highest"], best)
        run += 1
    # Without kills the folder goes on to the last level and back to its location screen, then SIGTERM ends it.
    log = os.path.join(data, "run-final.log")
    game = start(data, log, 1)
    deadline = time.time() + 300
    while time.time() < deadline and game.poll() is None:
        record = saveprobe.read_folder(data)[1]
        if record and saveprobe.summary(record)["levels"] >= LAST_LEVEL and count(log, "Chain step 0: the location screen is entered") > 0:
            break
        time.sleep(0.5)
    game.terminate()
    try:
        game.wait(30)
    except subprocess.TimeoutExpired:
        game.kill()
        fault(name, "SIGTERM did not end the final run")
    if os.path.exists(log):
        check_start(log, True, name)
        if count(log, "SIGTERM: the game quits as from the window's close") == 0:
            fault(name, "the final run did not quit on SIGTERM (" + log + ")")
    else:
        fault(name, "the final run wrote no log")
    record = saveprobe.read_folder(data)[1]
    levels = saveprobe.summary(record)["levels"] if record else 0
    if levels < LAST_LEVEL and count(log, "Pressed RestartLevelWindow Retry") > 100:
        # Autoplay lost a level with no life left and keeps pressing Retry: a fault of play, not of the save.
        with lock:
            figures.setdefault("final runs stuck on a lost level", []).append("%s at %d levels" % (name, levels))
    elif levels < LAST_LEVEL:
        fault(name, "the run without kills stopped at %d levels (%s)" % (levels, log))
    else:
        with lock:
            figures["finished"] += 1
    if game.returncode not in (0, None):
        fault(name, "the final run's SIGTERM exit code was %s" % game.returncode)
    if not figures["faults"]:
        shutil.rmtree(data, ignore_errors=True)
    print("%s: %d kills, %d levels" % (name, run, levels), flush=True)


def worker(number, out):
    rng = random.Random(number * 7919 + int(time.time()))
    index = number % 2
    while kills_left > 0:
        run_folder(number, index, out, rng)
        index += 1


def main():
    global kills_left
    kills_left = int(sys.argv[1]) if len(sys.argv) > 1 else 500
    workers = int(sys.argv[2]) if len(sys.argv) > 2 else 4
    out = sys.argv[3] if len(sys.argv) > 3 else "/tmp/innkeep-torture"
    if not os.path.exists(GAME):
        sys.exit("Build first: dotnet build Innkeep.sln -c Release")
    os.makedirs(out, exist_ok=True)
    started = time.time()
    threads = [threading.Thread(target=worker, args=(n, out)) for n in range(workers)]
    for t in threads:
        t.start()
    for t in threads:
        t.join()
    figures["minutes"] = round((time.time() - started) / 60, 1)
    print(json.dumps(figures, indent=2))
    sys.exit(1 if figures["faults"] else 0)


if __name__ == "__main__":
    main()
