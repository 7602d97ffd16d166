"""Writes raw 16-bit stereo 44.1 kHz sound from standard input to a WAV file, and beside it the wall time at which
each second of sound arrived: record.py OUT.wav. The recorder's own start-up and buffering make its first sample's
wall time uncertain; the earliest arrival of a sample, less its place in the stream, bounds it closely."""
import sys
import time
import wave

RATE, CHANNELS, WIDTH = 44100, 2, 2
out = sys.argv[1]
frame = CHANNELS * WIDTH
received = 0
# For each second of the stream: the smallest (arrival wall time - stream time) seen in it.
origins = {}
with wave.open(out, "wb") as w:
    w.setnchannels(CHANNELS)
    w.setsampwidth(WIDTH)
    w.setframerate(RATE)
    pending = b""
    while True:
        chunk = sys.stdin.buffer.read1(4096)
        if not chunk:
            break
        now = time.time()
        pending += chunk
        whole = len(pending) - len(pending) % frame
        w.writeframes(pending[:whole])
        pending = pending[whole:]
        received += whole // frame
        second = received // RATE
        origin = now - received / RATE
        origins[second] = min(origins.get(second, origin), origin)
with open(out + ".origins", "w") as f:
    for second in sorted(origins):
        f.write(f"{second} {origins[second]:.6f}\n")
