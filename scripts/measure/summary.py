"""Summarises the game's measuring logs into the figures, each with its limit: summary.py WORK SONG_FOLDER."""
import array
import bisect
import os
import statistics
import subprocess
import sys
import wave

work, song_folder = sys.argv[1], sys.argv[2]
RATE = 8000  # envelopes are compared at this rate; 5 ms windows
HOP = 40


def lines(name):
    path = os.path.join(work, name)
    # A game that was stopped may leave its last line half written.
    return [l.split() for l in open(path) if l.endswith("\n") and l.strip()] if os.path.exists(path) else []


def verdict(value, limit, unit="ms"):
    return f"{value:.1f} {unit} (limit {limit} {unit}) {'ok' if value <= limit else 'MISSED'}"


def percentile(values, p):
    s = sorted(values)
    return s[min(len(s) - 1, int(len(s) * p))]


def frames(log, scene=None):
    return [(float(l[1]), float(l[2])) for l in log if l[0] == "frame" and len(l) == 4 and (scene is None or l[3] == scene)]


def playing(log):
    """The frame times from the run's start to its end screen: the frames a player sees the road move in."""
    events = {l[2]: float(l[1]) for l in reversed(log) if l[0] == "event"}
    start, end = events.get("run-start", 0), events.get("end", float("inf"))
    return [w for t, w in frames(log, "run") if start <= t <= end]


def splits(log):
    """Where each frame's time went, by the wall time that ends it."""
    return {l[1]: l[2:] for l in log if l[0] == "split" and len(l) == 13}


def described(log, wall):
    """One frame's split in words: pump / game / collect / render / swap ms, allocated KB, collections, JIT, new draw states."""
    s = splits(log).get(f"{wall:.3f}")
    if not s:
        return ""
    pump, game, collect, render, swap, kb, gcs, jit, jit_ms, pause, states = s
    return f" [pump {float(pump):.1f}, game {float(game):.1f}, collect {float(collect):.1f}, render {float(render):.1f}, " \
        f"swap {float(swap):.1f} ms; {float(kb):.0f} KB; gc {gcs} ({float(pause):.1f} ms); {jit} compiled ({float(jit_ms):.1f} ms); {states} new draw states]"


def hitch(log, event, around=500):
    """The longest frame within half a second of the first such event, against the median of the run."""
    at = next((float(l[1]) for l in log if l[0] == "event" and l[2] == event), None)
    if at is None:
        return f"{event}: not reached"
    near = [(w, t) for t, w in frames(log) if abs(t - at) <= around]
    run = playing(log)
    worst, when = max(near) if near else (0, 0)
    # A hitch is a frame that stands out: above 16.7 ms and above twice the run's median.
    limit = max(16.7, 2 * statistics.median(run))
    # The game's own part of a frame (events, the game's frame, its draw lists), apart from the driver's drawing,
    # which on a busy machine wobbles by itself.
    split = splits(log)
    own = [sum(float(x) for x in split[f"{t:.3f}"][:3]) for t, w in frames(log) if abs(t - at) <= around and f"{t:.3f}" in split]
    own_text = f"; the game's own work at most {max(own):.1f} ms" if own else ""
    return f"{event}: worst frame within 0.5 s {worst:.1f} ms, run median {statistics.median(run):.1f} ms{own_text} -> " \
        + ("ok" if worst <= limit else "HITCH" + described(log, when))


def own_work(log):
    """The game's own part of each frame of the run: events, the game's frame and its draw lists, in ms."""
    events = {l[2]: float(l[1]) for l in reversed(log) if l[0] == "event"}
    start, end = events.get("run-start", 0), events.get("end", float("inf"))
    split = splits(log)
    return [sum(float(x) for x in split[f"{t:.3f}"][:3]) for t, _ in frames(log, "run")
            if start <= t <= end and f"{t:.3f}" in split]


def slowest(log, count=8):
    """The longest frames of the run, each with where its time went."""
    events = {l[2]: float(l[1]) for l in reversed(log) if l[0] == "event"}
    start, end = events.get("run-start", 0), events.get("end", float("inf"))
    run = sorted(((w, t) for t, w in frames(log, "run") if start <= t <= end), reverse=True)[:count]
    return [f"{w:.1f} ms at {(t - start) / 1000:.2f} s{described(log, t)}" for w, t in run]


def envelope(path):
    """The loudness curve; a WAV file (the recording, the game's own decoding) goes through sox untouched."""
    raw = subprocess.run(["sox", path, "-t", "raw", "-r", str(RATE), "-c", "1", "-b", "16", "-e", "signed", "-"],
                         capture_output=True, check=True).stdout
    samples = array.array("h", raw)
    return [sum(abs(x) for x in samples[i:i + HOP]) / HOP for i in range(0, len(samples) - HOP, HOP)]


def best_lag(song_env, rec_env, song_from, song_to, guess, search=1.0):
    """The recording time (s) at which song position song_from plays, near the guessed one, with the match's
    correlation (1 for the same loudness curve); none when the recording is too short."""
    a, b = int(song_from * RATE / HOP), int(song_to * RATE / HOP)
    piece = song_env[a:b]
    mean = sum(piece) / len(piece)
    piece = [x - mean for x in piece]
    piece_norm = sum(x * x for x in piece) ** 0.5 or 1
    best, best_score = None, -2.0
    centre, reach = int(guess * RATE / HOP), int(search * RATE / HOP)
    for start in range(max(0, centre - reach), centre + reach):
        seg = rec_env[start:start + len(piece)]
        if len(seg) < len(piece):
            break
        m = sum(seg) / len(seg)
        seg = [x - m for x in seg]
        score = sum(p * s for p, s in zip(piece, seg)) / (piece_norm * (sum(x * x for x in seg) ** 0.5 or 1))
        if score > best_score:
            best, best_score = start, score
    return None if best is None else (best * HOP / RATE, best_score)


def sound(log):
    clock = [(float(l[1]) / 1000, float(l[2])) for l in log if l[0] == "clock"]
    clock = [c for c in clock if c[1] > 0]
    rec = os.path.join(work, "rec.wav")
    if not clock or not os.path.exists(rec):
        return ["sound: no run clock or no recording"]
    name = next((l[1] for l in log if l[0] == "playing"), None)
    decoded = next((l[1] for l in log if l[0] == "decoded"), None)
    # The song as the game decoded it; the file itself, decoded by sox, only when the game did not write it.
    mp3 = decoded if decoded and os.path.exists(decoded) else os.path.join(song_folder, name) if name else None
    if not mp3 or not os.path.exists(mp3):
        return ["sound: song file not found"]
    reference = "the game's own decoding" if mp3 == decoded else "sox's decoding of the file"
    # The wall time of the recording's first sample, as seen by the samples near a moment: the recorder's
    # buffering only ever makes sound arrive later, so the smallest estimate is the closest.
    seen = [tuple(map(float, l.split())) for l in open(rec + ".origins")]

    def origin_near(t):
        near = [o for second, o in seen if abs(second - t) <= 5]
        return min(near) if near else None

    song_env, rec_env = envelope(mp3), envelope(rec)
    times, positions = [c[0] for c in clock], [c[1] for c in clock]

    def wall_at(start, length):
        """The wall time at which the run clock reads start, from a straight line fitted to the frames drawn from
        there over length seconds: the clock the road keeps, without the wobble of single frames."""
        i, j = bisect.bisect_left(positions, start), bisect.bisect_right(positions, start + length)
        if i <= 0 or j - i < 10:
            return None
        ps, ts = positions[i:j], times[i:j]
        pm, tm = sum(ps) / len(ps), sum(ts) / len(ts)
        slope = sum((p - pm) * (t - tm) for p, t in zip(ps, ts)) / max(sum((p - pm) ** 2 for p in ps), 1e-9)
        return tm + (start - pm) * slope

    # What the null sink reported as its latency while the song played: its monitor hears a sample that long early.
    path = os.path.join(work, "sink-latency.txt")
    samples = [tuple(map(float, l.split())) for l in open(path) if len(l.split()) == 2] if os.path.exists(path) else []
    sink = [latency / 1e6 for at, latency in samples if clock[0][0] <= at <= clock[-1][0]]
    sink_latency = statistics.median(sink) if sink else 0
    out = [f"null sink latency while playing: median {sink_latency * 1000:.1f} ms"
           + (f" ({min(sink) * 1000:.1f} to {max(sink) * 1000:.1f}), added to the recording's times" if sink else ", not logged")]
    # The song in windows of three seconds, every two seconds; a window whose loudness curve does not match well
    # (a dropout, a quiet passage) counts for nothing.
    last, window, offsets, weak = positions[-1], 3.0, [], 0
    for k in range(int((last - 2 - window) / 2)):
        a = 1.0 + 2 * k
        wall = wall_at(a, window)
        origin = origin_near(wall - seen[0][1]) if wall is not None else None
        found = best_lag(song_env, rec_env, a, a + window, wall - origin, 0.3) if origin is not None else None
        if found is None or found[1] < 0.8:
            weak += 1
            continue
        offsets.append((a, (origin + found[0] + sink_latency - wall) * 1000))
    if not offsets:
        return out + ["sound: the song is not in the recording, so the music did not play"]
    every = [o for _, o in offsets]
    out.append(f"{len(offsets)} windows of {window:.0f} s matched against {reference} ({weak} too weak to count): "
               f"heard {statistics.median(every):+.1f} ms against the run clock in the median, "
               f"{percentile(every, 0.1):+.1f} to {percentile(every, 0.9):+.1f} ms (10th to 90th percentile)")
    for label, part in (("start", [o for a, o in offsets if a < 21]), ("end", [o for a, o in offsets if a > last - 25])):
        if part:
            median = statistics.median(part)
            out.append(f"sound at the {label} (first / last 20 s, {len(part)} windows): heard {median:+.1f} ms "
                       f"({min(part):+.1f} to {max(part):+.1f}) against the run clock, " + verdict(abs(median), 25))
        else:
            out.append(f"sound at the {label}: no window matched")
    return out


song = lines("song.txt")
print(f"== Machine: {os.cpu_count()} cores, load average while measuring {' '.join(open(os.path.join(work, 'load')).read().split())}"
      if os.path.exists(os.path.join(work, "load")) else "")
print("== Frames through the busiest song, 540 x 960, software rendering, god mode"
      + (f" (load average before it {' '.join(open(os.path.join(work, 'load-song')).read().split())})"
         if os.path.exists(os.path.join(work, "load-song")) else ""))
for l in song:
    if l[0] == "song":
        print(f"   song {l[1]}: {l[2]} notes, {l[3]} notes a second")
run = playing(song)
if run:
    own = own_work(song)
    if own:
        print(f"   the game's own work in a frame (events, game, draw lists): median {statistics.median(own):.1f} ms, "
              f"99th percentile {percentile(own, 0.99):.1f} ms; the rest is the driver's drawing and the swap")
    # No frame of a run may take longer than two frames at 60 Hz: a player sees that as a stumble.
    print(f"   {len(run)} frames in the run; median {verdict(statistics.median(run), 11)}; "
          f"99th percentile {verdict(percentile(run, 0.99), 16.7)}; longest {verdict(max(run), 33.3)}")
for line in slowest(song):
    print("   slow: " + line)
for event in ("run-start", "burst", "gate", "jump", "end"):
    print("   " + hitch(song, event))
print("   " + hitch(lines("death.txt"), "death"))

print("== Memory over run and home")
memory = [(int(l[1]), float(l[2]), float(l[3])) for l in lines("cycle.txt") if l[0] == "memory"]
# The resident peak of the whole process (start-up and runs included), where the line has it.
peaks = [float(l[4]) for l in lines("cycle.txt") if l[0] == "memory" and len(l) > 4]
collects = [float(l[2]) for l in lines("cycle.txt") if l[0] == "gc"]
if memory:
    print(f"   {len(memory) - 1} runs; resident at home at most {verdict(max(m[1] for m in memory), 350, 'MB')}"
          + (f"; resident peak {max(peaks):.0f} MB" if peaks else ""))
    # The first home comes after the start-up (and a new player's tutorial run); the peak it reports is that of
    # the start-up alone, before any run of the cycle.
    print(f"   at the first home: resident {verdict(memory[0][1], 350, 'MB')}"
          + (f"; start-up peak {verdict(peaks[0], 350, 'MB')}" if peaks else ""))
    if collects:
        print(f"   {len(collects)} collections after scene changes: median {statistics.median(collects):.1f} ms, longest {max(collects):.1f} ms")
    if len(memory) > 10:
        early = statistics.median(m[1] for m in memory[2:7])
        late = statistics.median(m[1] for m in memory[-5:])
        print(f"   resident at home after runs 2-6: {early:.0f} MB, after the last five: {late:.0f} MB "
              f"({late - early:+.0f} MB); managed {memory[2][2]:.0f} -> {memory[-1][2]:.0f} MB")

print("== First frame after starting the executable")
starts = [float(l[1]) for i in range(1, 6) for l in lines(f"start{i}.txt") if l and l[0] == "first-frame"]
if starts:
    print(f"   {len(starts)} starts: median {verdict(statistics.median(starts), 1500)}; "
          f"each {', '.join(f'{s:.0f}' for s in starts)} ms")
    ready = [float(l[1]) for i in range(1, 6) for l in lines(f"start{i}.txt") if l and l[0] == "ready"]
    if ready:
        print(f"   of which before the window shows (runtime, window, boot): median {statistics.median(ready):.0f} ms")

print("== Recorded sound against the run clock")
for line in sound(song):
    print("   " + line)
