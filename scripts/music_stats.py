"""sox's statistics of a recording of the shop (scripts/record_music.sh): the music's start, every second's level,
the ducking at the finale and the coins, and the loop's seam. Usage: music_stats.py REC.wav START_FILE MARKS_FILE"""
import re
import subprocess
import sys

LOOP_SECONDS = 64.0  # the shop's piece, 24 bars at 90 beats a minute
SILENT = 0.002       # an RMS below this is no music (the music's quietest second is near 0.01)


def stat(path, start, length, *effects):
    """sox's `stat` of a stretch of the recording, as a dict of its lines."""
    run = subprocess.run(["sox", path, "-n", "trim", f"{start:.4f}", f"{length:.4f}", *effects, "stat"],
                         capture_output=True, text=True, check=True)
    values = {}
    for line in run.stderr.splitlines():
        m = re.match(r"^(.+?):\s+(-?[\d.e+-]+)$", line.strip())
        if m:
            values[m.group(1).strip()] = float(m.group(2))
    return values


def main(path, start_file, marks_file):
    recording_start = float(open(start_file).read())
    marks = [(float(t) - recording_start, what) for _, t, what in
             (line.split(" ", 2) for line in open(marks_file).read().splitlines() if line.startswith("mark "))]
    total = stat(path, 0, 100000)
    length = total["Length (seconds)"]
    print(f"recording: {length:.1f} s; whole: max amplitude {total['Maximum amplitude']:.3f}, RMS {total['RMS     amplitude']:.4f}, "
          f"max delta {total['Maximum delta']:.4f}")

    # The first sample heard: sox trims the leading silence, and what it cut is when the music began. The marks
    # are put on the recording's time by that moment, which the game logged too (the recorder's own start lags).
    trimmed = subprocess.run(["sox", path, "-n", "silence", "1", "0.001", "0.2%", "stat"], capture_output=True, text=True, check=True)
    rest = float(re.search(r"Length \(seconds\):\s+([\d.]+)", trimmed.stderr).group(1))
    music_start = length - rest
    shift = music_start - next(t for t, w in marks if w == "music")
    marks = [(t + shift, w) for t, w in marks]
    at = dict((w, t) for t, w in marks)
    print(f"music: the game logged it {at['music'] - at['logged start']:.2f} s after its first log line, "
          f"{at['music'] - at['start']:.2f} s after its process started")
    end = at["end"]

    seconds = []
    t = music_start
    while t + 1 <= end:
        seconds.append((t - music_start, stat(path, t, 1)["RMS     amplitude"]))
        t += 1
    quiet = [s for s in seconds if s[1] < SILENT]
    levels = sorted(r for _, r in seconds)
    print(f"every second of the game's run ({len(seconds)} s): RMS least {levels[0]:.4f}, median {levels[len(levels) // 2]:.4f}, "
          f"most {levels[-1]:.4f}; seconds without music: {len(quiet)}")
    print("  per second: " + " ".join(f"{r:.3f}" for _, r in seconds))

    # The music below 1 kHz, where the coins' clinks (2.6 kHz and up) and the finale's bells hardly reach.
    for t, what in marks:
        if not what.startswith(("coins", "finale")) or t + 4 > length:
            continue
        windows = [stat(path, t + k * 0.25, 0.25, "sinc", "-1000")["RMS     amplitude"] for k in range(-4, 16)]
        print(f"{what} at {t - music_start:.1f} s, music below 1 kHz in quarter seconds from 1 s before: " +
              " ".join(f"{w:.4f}" for w in windows))

    seam = music_start + LOOP_SECONDS
    if seam + 1 < end:
        at_seam = stat(path, seam - 0.01, 0.02)["Maximum delta"]
        around = [stat(path, seam - 2 + k * 0.02, 0.02)["Maximum delta"] for k in range(200)]
        print(f"the seam at {LOOP_SECONDS:.0f} s: largest step within 10 ms of it {at_seam:.4f}; in the 4 s around it, "
              f"largest {max(around):.4f}, median of 20 ms windows {sorted(around)[100]:.4f}")


if __name__ == "__main__":
    main(*sys.argv[1:4])
