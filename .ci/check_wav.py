#!/usr/bin/env python3
"""Measures a recorded mix: fails when any sample is at full scale, or when the stretch from FROM seconds on is
quieter than MIN_DB (RMS, dBFS). Usage: check_wav.py FILE FROM MIN_DB

Only the standard library: the recorder writes 16-bit PCM stereo at 44.1 kHz.
"""
import array
import math
import sys
import wave


def main(path, start, min_db):
    with wave.open(path) as w:
        if (w.getnchannels(), w.getsampwidth(), w.getframerate()) != (2, 2, 44100):
            print(f"{path}: not 16-bit stereo at 44.1 kHz")
            return 1
        frames = w.getnframes()
        samples = array.array("h", w.readframes(frames))
    if sys.byteorder == "big":
        samples.byteswap()
    full = sum(1 for s in samples if s >= 32767 or s <= -32767)
    peak = max((abs(s) for s in samples), default=0)
    tail = samples[int(start * 44100) * 2:]
    rms = math.sqrt(sum(s * s for s in tail) / max(1, len(tail))) / 32768
    level = 20 * math.log10(rms) if rms > 0 else float("-inf")
    print(f"{path}: {frames / 44100:.1f} s, peak {peak} ({20 * math.log10(max(peak, 1) / 32768):.1f} dBFS), "
          f"{full} samples at full scale, {level:.1f} dBFS RMS from {start} s")
    if full > 0:
        return 1
    if level < min_db:
        print(f"{path}: quieter than {min_db} dBFS")
        return 1
    return 0


if __name__ == "__main__":
    try:
        path, start, min_db = sys.argv[1], float(sys.argv[2]), float(sys.argv[3])
    except (IndexError, ValueError):
        print("usage: check_wav.py FILE FROM MIN_DB (FROM in seconds, MIN_DB in dBFS, e.g. 0 -40)", file=sys.stderr)
        sys.exit(2)
    try:
        sys.exit(main(path, start, min_db))
    except (OSError, EOFError, wave.Error) as e:
        print(f"{path}: not a readable WAV file: {e}", file=sys.stderr)
        sys.exit(1)
