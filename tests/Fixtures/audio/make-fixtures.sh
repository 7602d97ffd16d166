#!/usr/bin/env bash
# Rebuilds the committed sound fixtures. Needs python3 and lame; the tests need neither.
#   click.mp3        2 s, 44.1 kHz stereo, 128 kbit/s: a sharp click peaking at 0.500 s and another at 1.000 s
#   click-mono48.mp3 the same clicks, 48 kHz mono, 64 kbit/s
#   cut-short.mp3    the first 60 % of click.mp3's bytes, ending inside a frame
#   garbage.mp3      4 KiB of random bytes under an audio name
#   click.wav        0.1 s of 16-bit stereo PCM at 22.05 kHz with a click at 0.050 s
set -euo pipefail
cd "$(dirname "$0")"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

python3 - "$tmp" <<'PY'
import math, struct, sys, wave
out = sys.argv[1]

def clicks(rate, seconds, times):
    # A 3 kHz burst under a narrow Gaussian: its envelope peaks at the given time to within a sample.
    n = int(rate * seconds)
    data = [0.0] * n
    sigma = 0.0003
    for t0 in times:
        for i in range(max(0, int((t0 - 0.004) * rate)), min(n, int((t0 + 0.004) * rate) + 1)):
            t = i / rate - t0
            data[i] += 0.8 * math.exp(-0.5 * (t / sigma) ** 2) * math.cos(2 * math.pi * 3000 * t)
    return data

def write(path, rate, channels, data):
    with wave.open(path, "wb") as w:
        w.setnchannels(channels); w.setsampwidth(2); w.setframerate(rate)
        frames = bytearray()
        for v in data:
            s = struct.pack("<h", int(round(max(-1, min(1, v)) * 32767)))
            frames += s * channels
        w.writeframes(bytes(frames))

write(out + "/click44.wav", 44100, 2, clicks(44100, 2.0, [0.5, 1.0]))
write(out + "/click48.wav", 48000, 1, clicks(48000, 2.0, [0.5, 1.0]))
write("click.wav", 22050, 2, clicks(22050, 0.1, [0.05]))
PY

lame --quiet -b 128 "$tmp/click44.wav" click.mp3
lame --quiet -b 64 -m m "$tmp/click48.wav" click-mono48.mp3
head -c $(( $(stat -c %s click.mp3) * 6 / 10 )) click.mp3 > cut-short.mp3
head -c 4096 /dev/urandom > garbage.mp3
