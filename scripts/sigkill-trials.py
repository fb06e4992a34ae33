#!/usr/bin/env python3
"""Kills a writing game at random moments and checks that every store write it reported done is in the file.

Each trial starts the bench's writer (the game headless, the bot playing, every store write reported as it starts and once
it has returned) on one store file that all trials share, as a player's store would be, waits a random time, sends
SIGKILL and then reads the file: it must pass SQLite's integrity check, never have been moved aside, and hold exactly what
the reported writes leave, or that plus the one write that had started and not yet been reported done.

    python3 scripts/sigkill-trials.py [--trials 100] [--seed 1] [--longest 2.0]

Not run by the test suite: it needs a Release build of the bench, which it makes first.
"""

import argparse
import os
import random
import signal
import sqlite3
import subprocess
import sys
import tempfile
import threading
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BENCH = os.path.join(REPO, "bench", "Blotwork.Bench")
WRITER = os.path.join(BENCH, "bin", "Release", "net10.0", "Blotwork.Bench.dll")


def read_store(path):
    if not os.path.exists(path):
        return {}
    connection = sqlite3.connect(path)
    try:
        check = connection.execute("PRAGMA integrity_check").fetchone()[0]
        if check != "ok":
            raise AssertionError(f"integrity check: {check}")
        return dict(connection.execute("SELECT key, value FROM preferences").fetchall())
    finally:
        connection.close()


def apply(values, write):
    kind, *rest = write.split(" ")
    if kind == "set":
        values[rest[0]] = int(rest[1])
    elif kind == "del":
        values.pop(rest[0], None)
    elif kind == "wipe":
        values.clear()
    else:
        raise AssertionError(f"unknown write {write!r}")


def trial(path, seed, wait):
    before = read_store(path)
    writer = subprocess.Popen(["dotnet", WRITER, "writer", "--prefs", path, "--seed", str(seed)],
                              stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
    lines = []
    reader = threading.Thread(target=lambda: lines.extend(line.rstrip("\n") for line in writer.stdout), daemon=True)
    reader.start()
    while "ready" not in lines and writer.poll() is None:
        time.sleep(0.005)
    if writer.poll() is not None:
        raise AssertionError(f"the writer stopped by itself: {writer.stderr.read()}")
    time.sleep(wait)
    writer.send_signal(signal.SIGKILL)
    writer.wait()
    reader.join()

    done = dict(before)
    in_flight = None
    reported = 0
    for line in lines:
        if line.startswith("start "):
            in_flight = line[len("start "):]
        elif line.startswith("done "):
            if line[len("done "):] != in_flight:
                raise AssertionError(f"{line!r} without its start")
            apply(done, in_flight)
            in_flight = None
            reported += 1
    with_in_flight = dict(done)
    if in_flight is not None:
        apply(with_in_flight, in_flight)

    after = read_store(path)
    if after != done and after != with_in_flight:
        differing = {k: (done.get(k), after.get(k)) for k in sorted(set(done) | set(after)) if done.get(k) != after.get(k)}
        raise AssertionError(f"the file does not hold the reported writes; (reported, in the file) by key {differing}, "
                             f"in flight {in_flight!r}, last reports {lines[-4:]}")
    aside = [name for name in os.listdir(os.path.dirname(path)) if ".corrupt-" in name]
    if aside:
        raise AssertionError(f"the store was moved aside: {aside}")
    return reported, in_flight is not None


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--trials", type=int, default=100)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--longest", type=float, default=2.0, help="longest wait before the kill, in seconds")
    options = parser.parse_args()
    load = " ".join(open("/proc/loadavg").read().split()[:3])

    subprocess.run(["dotnet", "build", "-c", "Release", BENCH, "-v", "quiet", "-nologo"], check=True, stdout=subprocess.DEVNULL)
    draw = random.Random(options.seed)
    folder = tempfile.mkdtemp(prefix="blotwork-sigkill-")
    path = os.path.join(folder, "prefs.db")
    total = mid_write = failed = 0
    for number in range(1, options.trials + 1):
        wait = draw.uniform(0.0, options.longest)
        try:
            reported, in_flight = trial(path, options.seed + number, wait)
            total += reported
            mid_write += in_flight
        except AssertionError as problem:
            failed += 1
            print(f"trial {number} (killed after {wait:.3f} s): {problem}")
    summary = (f"{options.trials} trials (seed {options.seed}), {failed} failed; {total} writes reported done, all kept where "
               f"no trial failed; {mid_write} kills landed inside a write")
    print(f"{summary}; store {path}")
    # The figures into their own section of docs/performance.md.
    command = f"python3 scripts/sigkill-trials.py --trials {options.trials} --seed {options.seed}"
    subprocess.run(["dotnet", "run", "-c", "Release", "--project", BENCH, "--", "performance-section", "Killed runs", command, load],
                   input=summary + "\n", text=True, cwd=REPO,
                   stdout=subprocess.DEVNULL)
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
