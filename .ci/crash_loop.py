#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments while the bot plays, over one data folder, many times.

After every kill: the preferences file and each of its save buckets decode; the saved level and bank never go
backwards; every level the bot completed more than GRACE seconds before the kill is in the saved level.
Usage: crash_loop.py [kills] [seed]   (the built program is taken from src/FrenzyRun/bin/Debug/net10.0)
"""
import base64, gzip, json, os, random, signal, subprocess, sys, tempfile, threading, time

GRACE = 1.0
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "src", "FrenzyRun", "bin", "Debug", "net10.0", "FrenzyRun.dll")


def saved_progress(folder):
    """(level, bank) from the preferences file; raises when anything in it does not decode."""
    path = os.path.join(folder, "preferences.json")
    if not os.path.exists(path):
        return 0, 0
    with open(path, encoding="utf-8") as f:
        entries = json.load(f)["entries"]
    tables = {}
    for name, entry in entries.items():
        if "string" not in entry or not name.startswith("BUCKET_"):
            continue
        envelope = json.loads(entry["string"])
        if envelope.get("compressed") is True:
            tables[name] = json.loads(gzip.decompress(base64.b64decode(envelope["data"])).decode("utf-8-sig"))
        else:
            tables[name] = envelope
    gameplay = tables.get("BUCKET_GAMEPLAYSUBMODULE", {})
    return int(gameplay.get("progress_manager_level", 0)), int(gameplay.get("simple_bank_money", "0"))


def one_run(folder, rng):
    process = subprocess.Popen(
        ["dotnet", DLL, "--headless", "--autoplay", "--frames", "1000000", "--data-dir", folder],
        stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    completions = []

    def read():
        for line in process.stdout:
            if "Autoplay: level complete" in line:
                completions.append(time.monotonic())

    reader = threading.Thread(target=read, daemon=True)
    reader.start()
    time.sleep(rng.uniform(1.0, 9.0))
    killed_at = time.monotonic()
    process.send_signal(signal.SIGKILL)
    process.wait()
    reader.join(5)
    return sum(1 for t in completions if t < killed_at - GRACE), len(completions)


def main():
    kills = int(sys.argv[1]) if len(sys.argv) > 1 else 20
    rng = random.Random(int(sys.argv[2]) if len(sys.argv) > 2 else 1)
    folder = tempfile.mkdtemp(prefix="frenzy-crash-")
    failures = 0
    total_completed = 0
    level, bank = saved_progress(folder)
    for i in range(kills):
        before_level, before_bank = level, bank
        sure, seen = one_run(folder, rng)
        total_completed += seen
        try:
            level, bank = saved_progress(folder)
        except Exception as e:  # noqa: BLE001 - any decoding failure is the finding
            print(f"kill {i + 1}: the save does not decode: {e!r}")
            failures += 1
            continue
        problems = []
        if level < before_level:
            problems.append(f"level went back from {before_level} to {level}")
        if bank < before_bank:
            problems.append(f"bank went back from {before_bank} to {bank}")
        if level < before_level + sure:
            problems.append(f"{sure} levels completed before the kill but the level moved {level - before_level}")
        print(f"kill {i + 1}: level {before_level} -> {level}, bank {before_bank} -> {bank}, completed {seen} "
              f"({sure} well before the kill)" + ("; " + "; ".join(problems) if problems else ""))
        failures += bool(problems)
    print(f"{kills} kills, {total_completed} levels completed, saved level {level}, bank {bank}, {failures} failed")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
