#!/usr/bin/env python3
"""Draws the difficulty curve from autoplay reports (--autoplay --report FILE).

usage: level_curve.py SKILLED.csv CASUAL.csv [CASUAL.csv ...]

Prints a Markdown table (per level: piece, the skilled bot's attempts and seconds, the casual bot's attempts over
its runs and mean seconds) and a text chart of the casual attempts along the play order. Exits 1 when a report is
missing a level or the skilled bot needed more than one try or either bot gave up.
"""
import csv
import sys


def read(path):
    with open(path, newline="", encoding="utf-8") as f:
        return {int(row["level"]): row for row in csv.DictReader(f)}


def main(argv):
    if len(argv) < 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    skilled = read(argv[1])
    casual = [read(p) for p in argv[2:]]
    levels = sorted(skilled)
    problems = []
    print("| level | piece | skilled tries | skilled s | casual tries (each run) | casual s (mean) |")
    print("|---:|---|---:|---:|---|---:|")
    means = []
    for level in levels:
        s = skilled[level]
        if s["result"] != "won" or s["attempts"] != "1":
            problems.append(f"level {level}: the skilled bot {s['result']} after {s['attempts']} tries")
        tries, seconds = [], []
        for run in casual:
            row = run.get(level)
            if row is None:
                problems.append(f"level {level}: missing from a casual report")
                continue
            if row["result"] != "won":
                problems.append(f"level {level}: the casual bot {row['result']} after {row['attempts']} tries")
            tries.append(int(row["attempts"]))
            seconds.append(float(row["seconds"]))
        mean = sum(tries) / len(tries) if tries else 0.0
        means.append((level, s["piece"], mean))
        print(f"| {level} | {s['piece']} | {s['attempts']} | {float(s['seconds']):.1f} | "
              f"{', '.join(map(str, tries))} | {sum(seconds) / max(len(seconds), 1):.1f} |")
    print()
    print("```")
    print("casual tries per level, mean over the runs (each # is half a try)")
    for level, piece, mean in means:
        print(f"{level:>3} {piece:<4} {'#' * round(mean * 2):<16} {mean:.2f}")
    print("```")
    for problem in problems:
        print(problem, file=sys.stderr)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
