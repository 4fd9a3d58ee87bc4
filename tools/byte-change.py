#!/usr/bin/env python3
"""One changed byte in a saved game.json beside a good backup, TRIALS times (default 120):

    tools/byte-change.py [TRIALS=120] [OUT=/tmp/innkeep-bytes] [plain]

A save is made by autoplayed headless play ended by SIGTERM (so game.json and backup.json are whole and alike).
Each trial changes one random byte of game.json to another value and starts the game on the folder once. A
trial passes when the change is detected (the log says the file failed its digest, the damaged bytes are kept
as game.json.unreadable, the backup is used) or provably harmless (the damaged file decodes to the very same
profile), and in either case the save after the run holds the original gold, gems and levels. Needs the Release
build; INNKEEP_GAME names another copy of it. Prints the figures; exits 1 when any trial fails. With "plain" the
digests are taken away first, to show what the files alone let through."""
import concurrent.futures
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import saveprobe  # noqa: E402

GAME = os.environ.get("INNKEEP_GAME") or os.path.join(saveprobe.ROOT, "src/Desktop/bin/Release/net10.0/Innkeep.dll")


def run(data, log, *extra):
    return subprocess.Popen(["dotnet", GAME, "--headless", "--fixed-step", "--data-dir", data, "--log", log, *extra],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def prepare(out, plain):
    data = os.path.join(out, "original")
    shutil.rmtree(data, ignore_errors=True)
    os.makedirs(data)
    game = run(data, os.path.join(out, "original.log"), "--autoplay", "--fast", "8", "--seed", "1")
    time.sleep(8)
    game.send_signal(signal.SIGTERM)
    game.wait(60)
    if plain:
        for name in ("game.json.sha256", "backup.json.sha256"):
            os.remove(os.path.join(data, "saves", name))
    main = open(os.path.join(data, "saves", "game.json"), "rb").read()
    backup = open(os.path.join(data, "saves", "backup.json"), "rb").read()
    if main != backup:
        sys.exit("the prepared save's files differ; run again")
    return data, saveprobe.read_record(os.path.join(data, "saves", "game.json"))


def trial(number, original_dir, original, out, seed):
    rng = random.Random(seed)
    data = os.path.join(out, "t%03d" % number)
    shutil.rmtree(data, ignore_errors=True)
    shutil.copytree(original_dir, data)
    for name in os.listdir(data):
        if name.endswith(".log") or name == "instance.lock":
            os.remove(os.path.join(data, name))
    path = os.path.join(data, "saves", "game.json")
    raw = bytearray(open(path, "rb").read())
    at = rng.randrange(len(raw))
    old = raw[at]
    raw[at] = rng.choice([b for b in range(256) if b != old])
    damaged = bytes(raw)
    open(path, "wb").write(damaged)
    log = os.path.join(data, "trial.log")
    game = run(data, log, "--frames", "240")
    code = game.wait(300)
    text = open(log, encoding="utf-8", errors="replace").read()
    aside = os.path.join(data, "saves", "game.json.unreadable")
    detected = ("game.json does not match its digest" in text and os.path.exists(aside)
                and open(aside, "rb").read() == damaged and "Using local backup saves" in text)
    backup_used = "Using local backup saves" in text
    # Undetected: the damaged text must decode to the very profile it was (read without its digest).
    harmless = False
    if not detected:
        probe = os.path.join(out, "probe-%03d.json" % number)
        open(probe, "wb").write(damaged)
        record = saveprobe.read_record(probe)
        os.remove(probe)
        harmless = isinstance(record, dict) and saveprobe.profile(record) == saveprobe.profile(original)
    after = saveprobe.read_folder(data)[1]
    keeps = after is not None and all(saveprobe.summary(after)[k] == saveprobe.summary(original)[k] for k in ("levels", "coins", "gems", "location"))
    verdict = "detected" if detected else "harmless" if harmless else "backup used" if backup_used else "TAKEN"
    ok = (detected or harmless) and keeps and code == 0
    if ok:
        shutil.rmtree(data, ignore_errors=True)
    return {"trial": number, "byte": at, "from": old, "to": damaged[at], "verdict": verdict, "keeps": keeps, "exit": code, "ok": ok}


def main():
    trials = int(sys.argv[1]) if len(sys.argv) > 1 else 120
    out = sys.argv[2] if len(sys.argv) > 2 else "/tmp/innkeep-bytes"
    plain = len(sys.argv) > 3 and sys.argv[3] == "plain"
    if not os.path.exists(GAME):
        sys.exit("Build first: dotnet build Innkeep.sln -c Release")
    os.makedirs(out, exist_ok=True)
    original_dir, original = prepare(out, plain)
    print("original: " + json.dumps(saveprobe.summary(original)), flush=True)
    base = int(time.time())
    with concurrent.futures.ThreadPoolExecutor(4) as pool:
        results = list(pool.map(lambda n: trial(n, original_dir, original, out, base + n), range(trials)))
    for r in results:
        if not r["ok"]:
            print("FAILED " + json.dumps(r), flush=True)
    figures = {"trials": trials, "detected": sum(r["verdict"] == "detected" for r in results),
               "harmless": sum(r["verdict"] == "harmless" for r in results), "backup used, damage not kept": sum(r["verdict"] == "backup used" for r in results),
               "taken": sum(r["verdict"] == "TAKEN" for r in results),
               "lost gold or progress": sum(not r["keeps"] for r in results), "bad exit": sum(r["exit"] != 0 for r in results)}
    print(json.dumps(figures, indent=2))
    sys.exit(0 if all(r["ok"] for r in results) else 1)


if __name__ == "__main__":
    main()
