"""The game's own work a frame through a run, from the measuring log: dense.py MEASURE_LOG LOAD_FILE."""
import sys

log, load = sys.argv[1], sys.argv[2]
lines = [l.split() for l in open(log) if l.endswith("\n") and l.strip()]
events = {}
for l in lines:
    if l[0] == "event" and l[2] not in events:
        events[l[2]] = float(l[1])
start, end = events.get("run-start", 0), events.get("end", float("inf"))
# split WALL PUMP GAME COLLECT RENDER SWAP ...: the game's own work is the first three.
frames = [list(map(float, l[2:7])) for l in lines if l[0] == "split" and len(l) == 13 and start <= float(l[1]) <= end]
if not frames:
    sys.exit("no frames of a run in " + log)


def percentile(values, p):
    s = sorted(values)
    return s[min(len(s) - 1, int(len(s) * p))]


own = [p + g + c for p, g, c, _, _ in frames]
print(f"{len(frames)} frames from the run's start to its end screen" + ("" if "end" in events else " (the end screen never showed)"))
print(f"Game's own work a frame: median {percentile(own, 0.5):.2f} ms, 90th percentile {percentile(own, 0.9):.2f} ms "
      f"(limit 4 ms), 99th {percentile(own, 0.99):.2f} ms, longest {max(own):.2f} ms; under 4 ms in "
      f"{100 * sum(1 for x in own if x < 4) / len(own):.1f}% of the frames")
for i, name in enumerate(["events", "game", "draw lists", "renderer calls", "swap"]):
    v = [f[i] for f in frames]
    print(f"  {name}: median {percentile(v, 0.5):.2f} ms, 90th percentile {percentile(v, 0.9):.2f} ms")
print("Load average before and after: " + " / ".join(l.strip() for l in open(load)))
