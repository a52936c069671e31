"""Where the hit sounds of a recorded autoplay run land against the song's notes.

Usage: sync-offsets.py WORK SONG_WAV CHART_JSON [DEVICE_RATE], or sync-offsets.py --lame-delay MP3_FILE.
Reads WORK/recording.raw (mono s16 at the device rate, 48 kHz unless told), WORK/content (the game's exported sounds), the song as
the game plays it and its chart (the game's own, or one the game made for a song of the player's own,
at any rate and channel count); writes every catch to WORK/offsets.csv and prints the summary.
Hits are found by matching the hit sound; the song's place at each hit by matching the recording
around it with the song played at the stage's pitch (1.0, then 0.1 faster each clear). The offset
of a hit is its start minus the start of the chart's nearest note, in milliseconds of real time.
"""
import json
import sys
import wave

import numpy as np

RATE = 48000


def load_wav(path):
    with wave.open(path) as w:
        frames = np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").astype(np.float64) / 32768
        frames = frames.reshape(-1, w.getnchannels()).mean(axis=1)
        rate = w.getframerate()
    return frames, rate


def lame_delay(path):
    """Samples a channel the game trims from the start of an MP3: the encoder's delay, from the LAME tag
    in the first frame (576 without one), and the decoder's 529."""
    data = open(path, "rb").read()
    start = 10 + (data[6] << 21 | data[7] << 14 | data[8] << 7 | data[9]) if data[:3] == b"ID3" and len(data) >= 10 else 0
    head = data[start: start + 512]
    lame = head.find(b"LAME")
    tagged = (b"Xing" in head or b"Info" in head) and lame >= 0 and lame + 23 <= len(head)
    return (head[lame + 21] << 4 | head[lame + 22] >> 4 if tagged else 576) + 529


def pace(pitch):
    """Device frames a second of a clip takes at this pitch: the sound library plays a pitched stream at
    the device rate over the pitch, worked out in single precision and cut to whole frames."""
    return int(np.float32(RATE) / np.float32(pitch))


def resample(signal, rate, pitch):
    """The signal as the device plays it at this pitch, at the recording's rate."""
    count = int(len(signal) / rate * pace(pitch))
    return np.interp(np.arange(count) * (rate / pace(pitch)), np.arange(len(signal)), signal)


def best_match(window, region, prefer=None):
    """Offset into region where window fits best, and the normalised correlation there. A song may
    repeat a passage sound for sound: of the places that fit as well (to a hair), the one nearest
    `prefer` is taken, where given."""
    if len(region) < len(window):
        return 0, 0.0
    n = len(window) + len(region)
    size = 1 << (n - 1).bit_length()
    corr = np.fft.irfft(np.fft.rfft(region, size) * np.conj(np.fft.rfft(window, size)), size)[: len(region) - len(window) + 1]
    energy = np.concatenate(([0.0], np.cumsum(region**2)))
    local = np.sqrt(np.maximum(energy[len(window):] - energy[: -len(window)], 1e-12))
    ncc = corr / (local * np.linalg.norm(window) + 1e-12)
    i = int(np.argmax(ncc))
    if prefer is not None:
        alike = np.flatnonzero(ncc >= ncc[i] - 0.02)
        i = int(alike[np.argmin(np.abs(alike - prefer))])
    return i, float(ncc[i])


def find_hits(rec, hit):
    corr = np.fft.irfft(np.fft.rfft(rec, 1 << (len(rec) + len(hit)).bit_length()) *
                        np.conj(np.fft.rfft(hit, 1 << (len(rec) + len(hit)).bit_length())))[: len(rec) - len(hit)]
    energy = np.concatenate(([0.0], np.cumsum(rec**2)))
    local = np.sqrt(np.maximum(energy[len(hit):len(rec)] - energy[: len(rec) - len(hit)], 1e-12))
    ncc = corr / (local * np.linalg.norm(hit) + 1e-12)
    gap = int(0.08 * RATE)
    hits = []
    for i in np.flatnonzero(ncc > 0.45):
        if hits and i - hits[-1] < gap:
            if ncc[i] > ncc[hits[-1]]:
                hits[-1] = i
            continue
        hits.append(i)
    return hits


def find_pauses(rec):
    """Where the song falls silent for a third of a second or more after it has begun: the pauses."""
    block = RATE // 50
    rms = np.sqrt((rec[: len(rec) // block * block].reshape(-1, block) ** 2).mean(axis=1))
    loud = np.flatnonzero(rms > 1e-3)
    quiet = rms < 1e-3
    pauses, run = [], 0
    for i in range(loud[0], loud[-1]):
        run = run + 1 if quiet[i] else 0
        if run == 15:
            pauses.append((i - 14) * block / RATE)
    return pauses


def main(work, song_path, chart_path):
    rec = np.fromfile(f"{work}/recording.raw", dtype="<i2").astype(np.float64) / 32768
    hit, hit_rate = load_wav(f"{work}/content/audio/Hit.wav")
    hit = resample(hit, hit_rate, 1.0)
    song, song_rate = load_wav(song_path)
    with open(chart_path, encoding="utf-8") as f:
        notes = np.array(sorted(n["time"] for n in json.load(f)["notes"]))
    pauses = find_pauses(rec)

    played = {}

    def song_at(pitch):
        return played.setdefault(pitch, resample(song, song_rate, pitch))

    def near(window, sp, at):
        lo = max(0, at - half - search)
        i, score = best_match(window, sp[lo: at + half + search])
        return i + lo, score

    half = int(0.5 * RATE)
    search = int(0.15 * RATE)
    stage, guess, last = 0, None, None
    rows = []
    for h in find_hits(rec, hit):
        if h < half:
            continue
        window = rec[h - half: h + half]
        pitch = round(1.0 + 0.1 * stage, 1)
        i, score = 0, 0.0
        if guess is not None:
            # On from the last catch, or, after a pause, from where the song stopped.
            i, score = near(window, song_at(pitch), int(guess + (h - last)))
            if score < 0.5:
                i, score = near(window, song_at(pitch), int(guess))
        if score < 0.5:
            i, score = best_match(window, song_at(pitch), None if guess is None else guess - half)
        if score < 0.5:
            # A stage clear starts the song again, 0.1 faster.
            nxt = round(pitch + 0.1, 1)
            j, s2 = best_match(window, song_at(nxt))
            if s2 >= 0.5:
                stage, pitch, i, score = stage + 1, nxt, j, s2
        if score < 0.5:
            continue
        song_time = (i + half) / pace(pitch)
        guess, last = i + half, h
        nearest = notes[np.argmin(np.abs(notes - song_time))]
        rows.append((h / RATE, stage, (song_time - nearest) * pace(pitch) / RATE * 1000))

    np.savetxt(f"{work}/offsets.csv", rows, fmt="%.4f", delimiter=",", header="recording_s,stage,offset_ms", comments="")
    report(np.array(rows), pauses)


def summary(label, off):
    print(f"{label}: mean {off.mean():+.2f} ms, spread (sd) {off.std():.2f} ms, 95 % within ±{np.percentile(np.abs(off - off.mean()), 95):.2f} ms "
          f"of the mean, worst {off[np.argmax(np.abs(off))]:+.2f} ms")


def report(rows, pauses):
    t, stage, off = rows[:, 0], rows[:, 1], rows[:, 2]
    # A hit more than a tenth of a second from every note is a place where the matching lost its
    # way (or a note far off its beat): counted apart, so that it does not hide the rest.
    far = np.abs(off) > 100
    print(f"catches {len(off)} over {int(stage.max()) + 1} stages, {len(pauses)} pauses; {far.sum()} over 100 ms from any note")
    summary("all catches", off)
    t, stage, off = t[~far], stage[~far], off[~far]
    summary("within 100 ms", off)
    drifts = []
    for s in range(int(stage.max()) + 1):
        sel = stage == s
        if sel.sum() > 10:
            drifts.append(np.polyfit(t[sel] / 60, off[sel], 1)[0])
            print(f"stage {s + 1}: {sel.sum()} catches, mean {off[sel].mean():+.2f} ms, drift {drifts[-1]:+.2f} ms a minute")
    # The median of ten catches each side, so the frame's and the mixer's steps even out.
    steps = []
    for at in pauses:
        before, after = off[(t < at) & (t > at - 8)][-10:], off[(t > at) & (t < at + 10)][:10]
        if len(before) >= 5 and len(after) >= 5:
            steps.append(np.median(after) - np.median(before))
    if steps:
        print("step per pause (ms): " + " ".join(f"{s:+.2f}" for s in steps) + f"  (worst {max(steps, key=abs):+.2f})")


if __name__ == "__main__":
    if sys.argv[1] == "--lame-delay":
        print(lame_delay(sys.argv[2]))
    else:
        if len(sys.argv) > 4:
            RATE = int(sys.argv[4])
        main(*sys.argv[1:4])
