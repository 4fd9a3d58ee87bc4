#!/usr/bin/env python3
"""Reads a saves folder as the game would and prints what a player has: gold, gems, levels passed, location.

Used by the kill torture and the one-byte script beside it; also by hand: tools/saveprobe.py DATA_DIR.
A file is taken only when it matches its digest (or has none), as the game takes it."""
import hashlib
import json
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
KEY = json.load(open(os.path.join(ROOT, "src/Game/Content/Profile/Scrambling.json"), encoding="utf-8"))["ScramblingKey"]


def unscramble(text):
    units = text.encode("utf-16-le", "surrogatepass")
    out = bytearray(len(units))
    for i in range(0, len(units), 2):
        k = ord(KEY[(i // 2) % len(KEY)])
        out[i] = units[i] ^ (k & 0xFF)
        out[i + 1] = units[i + 1] ^ (k >> 8)
    return out.decode("utf-16-le", "surrogatepass")


def digest_ok(path, raw):
    digest = path + ".sha256"
    if not os.path.exists(digest):
        return True
    named = [l.strip() for l in open(digest, encoding="utf-8").read().split("\n") if len(l.strip()) == 64]
    return not named or hashlib.sha256(raw).hexdigest() in named


def read_record(path):
    """The save record of one file as a dict, or None when the game would not take it."""
    if not os.path.exists(path):
        return None
    raw = open(path, "rb").read()
    if not digest_ok(path, raw):
        return None
    try:
        text = raw.decode("utf-8")
    except UnicodeDecodeError:
        return None
    for candidate in (text, None):
        try:
            return json.loads(candidate if candidate is not None else unscramble(text))
        except (ValueError, TypeError):
            continue
    return None


def profile(record):
    """Every container parsed, so two records compare by what they hold, not by their spelling."""
    result = {k: v for k, v in record.items() if k not in ("Dict", "saveVersion")}
    containers = {}
    for key, text in (record.get("Dict") or {}).items():
        try:
            containers[key] = json.loads(text) if isinstance(text, str) else text
        except ValueError:
            containers[key] = text
    result["Dict"] = containers
    return result


def summary(record):
    d = profile(record)["Dict"]
    progress = d.get("ProgressDataContainer") or {}
    balance = d.get("BalanceDataContainer") or {}
    return {
        "levels": progress.get("TotalLevelsPassed", 0),
        "location": progress.get("CurrentLocation", 0),
        "coins": balance.get("Coins"),
        "gems": balance.get("Gems"),
        "counter": record.get("saveVersion"),
    }


def read_folder(data_dir):
    """(file used, record) as the game chooses: the main save, else the backup; (None, None) when neither reads."""
    for name in ("game.json", "backup.json"):
        record = read_record(os.path.join(data_dir, "saves", name))
        if isinstance(record, dict) and isinstance(record.get("Dict"), dict):
            return name, record
    return None, None


if __name__ == "__main__":
    used, rec = read_folder(sys.argv[1])
    print(json.dumps({"file": used, **(summary(rec) if rec else {})}))
