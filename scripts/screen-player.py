#!/usr/bin/python3
"""A new player at the window: it sees only the window's pixels and taps as a person would.

It watches the ring where the aim line ends, along a line just above the ring's centre and a line straight up from it:
the seams between faces going by, how quickly, and whether the face in the ring is pale (still to paint) or painted.
A face to paint that will plainly stay in the ring past its reaction it taps at once; one coming along the line it taps
as it arrives; and a spin too quick to follow face by face it plays by its beat: the look of the ring's middle repeats
every turn, so a pale moment seen a turn ago, and two, comes again. Like a person it taps 200-300 ms after what it acted
on, up to 40 ms early or late, and it holds a tap while the warning ring of a spin change shows, once it has seen it,
and learns the spin again afterwards. Its clicks go through the X test extension, as xdotool's do, with no hold. It
never reads the game's state, log or dump while it plays.

  scripts/screen-player.py --level 20 [--tries 5] [--display :47] [--out DIR] [--noise 0.04] [--seed 1] [--continues 0]

Each try starts the game in the window at the first shape of the level (a store of its own under /tmp, the level's
keys written with --pref) and ends when the level-passed screen shows (passed) or at a loss (lost), unless --continues
lets it watch the video and carry on. Whether a try passed is settled by the game's own dump, read once the window has
closed. It runs by hand, not in CI, and needs: a display (Xvfb is enough), Debian's xdotool, python3-xlib and
python3-numpy, and a Release build of the game (built when missing). With --out each try keeps the game's own record of
the run and its state dump at the end, beside the player's log of what it saw and believed at every tap, so the two can
be compared afterwards.
"""
import argparse
import json
import os
import random
import statistics
import subprocess
import sys
import tempfile
import time

import numpy as np
from Xlib import X, display as xdisplay, protocol
from Xlib.ext import xtest

REF_W, REF_H = 600, 1032
RING_SEARCH = (420, 500)      # where the ring's top can be, in reference pixels down the window's middle
RING_RADIUS = 16.4            # the ring's radius, reference pixels
ROW_ABOVE = 8.5               # the line watched, above the ring's centre: clear of the aim line and the dot
ROW_HALF = 170                # how far either side of the aim the line is watched
RING_BAND = (8.0, 24.0)       # where the ring itself crosses the line watched, edges and all
MIDDLE = (5, 10)              # the stretch of that row watched for the beat, either side of the aim
MIDDLE_ABOVE = 3              # how far above the aim that row is
INNER = 7                     # the stretch of the line inside the ring that shows the face to be painted
CUE_ROW = (440, 470, 566)     # a row right of the shape that the warning ring crosses, from x to x
LEVEL_BOX = (250, 52, 100, 40)
CONTINUE_BUTTON = (125, 465)  # the left end of the game-over card's continue button, left of its icon
RETRY_BUTTON = (182, 636)
AD_SECONDS = 6.5              # the video's countdown, and a moment
AD_CLOSE = (474, 50)
WHOLE_FACE = 0.08             # the shortest pale moment played by the beat, in seconds
PAINT_DELAY = 0.1             # from the tap to the paint
SHAKE = 0.35                  # a painted face shakes the shape this long
REACTION = (0.2, 0.3)
VERBOSE = os.environ.get("SCREEN_PLAYER_VERBOSE") == "1"


def run(args, display, **kw):
    return subprocess.run(args, env=dict(os.environ, DISPLAY=display), **kw)


class Window:
    def __init__(self, display, wid):
        self.display = display
        self.d = xdisplay.Display(display)
        self.root = self.d.screen().root
        self.wid = wid
        g = run(["xdotool", "getwindowgeometry", "--shell", str(wid)], display, capture_output=True, text=True).stdout
        v = dict(line.split("=") for line in g.split())
        x, y, w, h = int(v["X"]), int(v["Y"]), int(v["WIDTH"]), int(v["HEIGHT"])
        self.s = min(w / REF_W, h / REF_H)
        self.ox = x + (w - REF_W * self.s) / 2
        self.oy = y + (h - REF_H * self.s) / 2

    def at(self, rx, ry):
        return int(round(self.ox + rx * self.s)), int(round(self.oy + ry * self.s))

    def grab(self, rx, ry, rw, rh):
        """RGB pixels of a reference rectangle, as an array of screen pixels."""
        x, y = self.at(rx, ry)
        w, h = max(1, int(round(rw * self.s))), max(1, int(round(rh * self.s)))
        data = self.root.get_image(x, y, w, h, X.ZPixmap, 0xFFFFFFFF).data
        return np.frombuffer(data, np.uint8).reshape(h, w, 4)[:, :, 2::-1].astype(np.int16)

    def pixel(self, rx, ry):
        return tuple(int(c) for c in self.grab(rx, ry, 1, 1)[0, 0])

    def close(self):
        """Asks the window to close, as its close button would, so the game writes its record and dump."""
        w = self.d.create_resource_object("window", self.wid)
        proto, delete = self.d.intern_atom("WM_PROTOCOLS"), self.d.intern_atom("WM_DELETE_WINDOW")
        w.send_event(protocol.event.ClientMessage(window=w, client_type=proto, data=(32, [delete, X.CurrentTime, 0, 0, 0])), event_mask=0)
        self.d.flush()


PALE, PAINT, DARK = 0, 1, 2


def kinds(rgb):
    """Per pixel: pale (a face still to paint: light and nearly grey, or its star), dark (a seam, or the sky), else paint."""
    hi, lo = rgb.max(axis=-1), rgb.min(axis=-1)
    out = np.full(hi.shape, PAINT, np.int8)
    out[(hi >= 105) & (hi - lo <= 0.2 * hi)] = PALE
    # A star sits on a face still to paint: bright yellow, lighter than any paint.
    out[(rgb[..., 0] >= 235) & (rgb[..., 1] >= 190) & (rgb[..., 2] <= 120)] = PALE
    # Seams are near black; the paint's darkest pattern tone in shade is not.
    out[hi < 56] = DARK
    return out


class Eyes:
    """What one frame shows: where the ring is, the seams along the line above its centre, and the face inside the ring."""

    def __init__(self, win):
        self.win = win
        self.ring_y = None
        self.last = None
        self.logged = 0.0

    def find_ring(self):
        """The ring's centre down the window's middle: a thin white band between two dark edges, at its top."""
        y0, y1 = RING_SEARCH
        col = self.win.grab(REF_W / 2 - 1, y0, 3, y1 - y0)
        lum = col.min(axis=-1).min(axis=1)
        hi = col.max(axis=-1).max(axis=1)
        n = len(lum)
        i = 0
        while i < n:
            if lum[i] < 225:
                i += 1
                continue
            j = i
            while j < n and lum[j] >= 225:
                j += 1
            if j - i <= 8 and hi[max(0, i - 4):i].min(initial=255) <= 130 and hi[j:j + 4].min(initial=255) <= 130:
                return y0 + ((i + j) / 2) / self.win.s + RING_RADIUS
            i = j
        return None

    def look(self):
        ring = self.find_ring()
        if ring is not None:
            self.ring_y = ring
        if self.ring_y is None:
            return None
        row_y = self.ring_y - ROW_ABOVE
        rgb = self.win.grab(REF_W / 2 - ROW_HALF, row_y - 1, 2 * ROW_HALF, 3)
        rgb = np.median(rgb, axis=0)
        k = kinds(rgb)
        s = self.win.s
        dx = (np.arange(len(k)) + 0.5) / s - ROW_HALF
        return Frame(dx, k, rgb)

    def look_middle(self):
        """
        The share that is pale of a short row just above the aim, inside the ring either side of the dot and clear of the
        aim line's end: near enough the aim that a slanted seam crosses it when it crosses the aim.
        """
        if self.ring_y is None:
            return None
        near, far = MIDDLE
        rgb = np.median(self.win.grab(REF_W / 2 - far, self.ring_y - MIDDLE_ABOVE - 1, 2 * far, 3), axis=0)
        dx = np.abs((np.arange(len(rgb)) + 0.5) / self.win.s - far)
        k = kinds(rgb)[(dx >= near) & (dx <= far)]
        return float((k == PALE).mean()) if len(k) else None

    def look_up(self):
        """The line from the ring's centre straight up, as a frame whose offsets run negative upwards."""
        if self.ring_y is None:
            return None
        rgb = self.win.grab(REF_W / 2 - 1, self.ring_y - ROW_HALF, 3, ROW_HALF)
        rgb = np.median(rgb, axis=1)
        k = kinds(rgb)
        dx = (np.arange(len(k)) + 0.5) / self.win.s - ROW_HALF
        return Frame(dx, k, rgb)


class Frame:
    def __init__(self, dx, k, rgb):
        self.dx, self.k, self.rgb = dx, k, rgb
        masked = (np.abs(dx) >= RING_BAND[0]) & (np.abs(dx) <= RING_BAND[1])
        self.masked = masked
        # Seams: short dark runs with face on both sides, away from the ring itself.
        seams, run = [], []
        for i, kind in enumerate(k):
            if kind == DARK and not masked[i]:
                run.append(i)
                continue
            if run and not masked[i] and run[0] > 0 and k[run[0] - 1] != DARK and len(run) <= 10 * s_of(dx):
                seams.append(float(dx[run].mean()))
            run = []
        self.seams = seams
        inner = (np.abs(dx) <= INNER)
        self.inner = k[inner]
        self.inner_rgb = rgb[inner].mean(axis=0) if inner.any() else np.zeros(3)

    def centre_kind(self):
        """The kind of the face in the ring, or None while a seam is in it."""
        if any(abs(x) <= INNER + 2 for x in self.seams) or (self.inner == DARK).any():
            return None
        pale = int((self.inner == PALE).sum())
        return PALE if pale * 2 > len(self.inner) else PAINT

    def pale_reach(self):
        """How far the pale face in the ring reaches along the line, towards its start and towards its end."""
        out = []
        for side in (-1, 1):
            part = (self.dx * side > INNER) & ~self.masked
            ks, ds = self.k[part], np.abs(self.dx[part])
            order = np.argsort(ds)
            ks, ds = ks[order], ds[order]
            other = np.nonzero(ks != PALE)[0]
            out.append(float(ds[other[0]]) if len(other) else (float(ds[-1]) if len(ds) else 0.0))
        return out[0], out[1]

    def kind_between(self, a, b):
        """The kind of the face between two seams on the line, or None when it cannot be told."""
        lo, hi = min(a, b), max(a, b)
        part = (self.dx > lo + 2) & (self.dx < hi - 2) & ~self.masked
        ks = self.k[part]
        ks = ks[ks != DARK]
        if len(ks) < 3:
            return None
        return PALE if (ks == PALE).sum() * 2 > len(ks) else PAINT


def s_of(dx):
    return 1.0 if len(dx) < 2 else max(1.0, 1.0 / (dx[1] - dx[0]))


class Belt:
    """
    The faces going by the aim along one line: the moments seams cross it, and which way and how quickly they go.
    """

    def __init__(self):
        self.forget()

    def forget(self):
        self.frames = []          # (t, Frame)
        self.speed = None         # reference pixels a second at the aim, signed: seams move this way
        self.speeds = []
        self.crossings = []       # times seams crossed the aim

    def see(self, t, frame, quiet):
        prev = self.frames[-1] if self.frames else None
        self.frames.append((t, frame))
        self.frames = self.frames[-240:]
        if prev is not None and not quiet:
            v = seam_speed(prev, (t, frame), self.speed)
            if v is not None:
                self.speeds.append(v)
                self.speeds = self.speeds[-25:]
                # Most seams move one way: a few matched wrongly move the other.
                sign = 1 if sum(1 for x in self.speeds if x > 0) * 2 > len(self.speeds) else -1
                same = [x for x in self.speeds if x * sign > 0]
                self.speed = statistics.median(same) if len(same) >= 3 else None
        if quiet or not self.speed:
            return
        # A seam near the aim tells when it crosses, at the speed near the aim: only one seen moving with the rest, so
        # nothing that stands still on screen counts.
        dt = t - prev[0] if prev else 0.0
        for x in frame.seams:
            near = min(prev[1].seams, key=lambda q: abs(q - (x - self.speed * dt)), default=None) if prev and dt < 0.06 else None
            if near is None or abs(near - (x - self.speed * dt)) > max(4.0, 0.4 * abs(self.speed) * dt):
                continue
            if abs(x) <= 45:
                tc = t - x / self.speed
                if tc > t + 0.08:
                    continue
                self.note_crossing(tc, abs(x))
        self.crossings = [c for c in self.crossings if c[0] > t - 8]

    def note_crossing(self, tc, dist):
        for c in self.crossings:
            if abs(c[0] - tc) < 0.02:
                c[1].append((dist, tc))
                c[1].sort()
                c[0] = statistics.median(x for _, x in c[1][:3])
                return
        self.crossings.append([tc, [(dist, tc)]])
        self.crossings.sort(key=lambda c: c[0])

    def reach(self):
        """How far out the seams go along the line: about the radius the belt turns on, as the screen shows it."""
        xs = [abs(x) for _, f in self.frames[-60:] for x in f.seams]
        return max(xs) + 3 if xs else 100.0

    def times(self, now):
        """Crossing moments settled: each seen near the aim, or long enough ago."""
        return [c[0] for c in self.crossings if c[0] < now - 0.05 and (c[1][0][0] <= 12 or len(c[1]) >= 2)]

def seam_speed(a, b, speed):
    """How quickly the seams near the aim moved between two frames, in reference pixels a second."""
    (ta, fa), (tb, fb) = a, b
    dt = tb - ta
    if dt <= 0.004 or dt > 0.06:
        return None
    moves = []
    for x in fb.seams:
        if abs(x) > 90:
            continue
        guess = x - (speed or 0) * dt
        near = min(fa.seams, key=lambda q: abs(q - guess), default=None)
        if near is not None and abs(near - guess) < (12 if speed else 25) and near != x:
            moves.append((x - near) / dt)
    return statistics.median(moves) if moves else None


class Beat:
    """
    How pale the middle of the ring looks from moment to moment, and the turn after which that look repeats: a spin too
    quick to follow face by face is played by its beat, as a person taps along to a rhythm they have watched.
    """

    STEP = 1 / 240

    def __init__(self):
        self.forget()

    def forget(self):
        self.samples = []         # (t, share of the middle that is pale)
        self.period = None
        self.checked = 0.0

    def see(self, t, pale):
        if pale is None:
            return
        self.samples.append((t, pale))
        self.samples = [x for x in self.samples if x[0] > t - 7]

    def grid(self):
        ts = np.array([x[0] for x in self.samples])
        vs = np.array([x[1] for x in self.samples])
        g = np.arange(ts[0], ts[-1], self.STEP)
        return g, np.interp(g, ts, vs)

    def learn(self, now, guess):
        """The turn: of the lags near the guess, the shortest under which the look repeats nearly as well as under the best."""
        if now - self.checked < 0.5 or len(self.samples) < 30 or not guess:
            return
        self.checked = now
        g, v = self.grid()
        span = g[-1] - g[0] if len(g) else 0
        lo, hi = 0.5 * guess, min(1.6 * guess, span - 1.2)
        if hi <= lo or v.std() < 0.1:
            return
        errors = []
        for lag in np.arange(lo, hi, self.STEP):
            n = int(round(lag / self.STEP))
            errors.append((float(np.mean(np.abs(v[n:] - v[:-n]))), lag))
        best = min(e for e, _ in errors)
        if best > 0.12:
            # Faces painted since change the look; a steady spin keeps its turn, and a warned change makes it forget.
            return
        # The first dip that comes near the best is the turn (later ones are whole numbers of turns); its own lowest point
        # is where the look repeats.
        first = next(i for i, (e, _) in enumerate(errors) if e <= best + 0.02)
        end = first
        while end < len(errors) and errors[end][0] <= best + 0.02:
            end += 1
        self.period = min(errors[first:end])[1]

    def windows(self, now, earliest, shot):
        """(start, end) of the coming moments the middle of the ring will be pale, a turn and two turns after they were."""
        if not self.period:
            return []
        g, v = self.grid()
        out, start = [], None
        for t in np.arange(earliest, earliest + self.period, self.STEP):
            pale = True
            for k in (1, 2):
                past = t - k * self.period
                if past < g[0]:
                    pale = pale and k == 2
                    continue
                pale = pale and np.interp(past, g, v) >= 0.9
            if pale and not shot(t, t):
                start = t if start is None else start
                continue
            if start is not None:
                out.append((start, t))
            start = None
        if start is not None:
            out.append((start, earliest + self.period))
        return out


class Player:
    def __init__(self, win, offset, rng, noise, log):
        self.win, self.offset, self.rng, self.noise, self.log = win, offset, rng, noise, log
        self.eyes = Eyes(win)
        self.belt = Belt()
        self.beat = Beat()
        self.up = Belt()          # the same, along the line straight up: how quickly faces move up or down
        self.column = None
        self.planned = None
        self.last_tap = -9.0
        self.shots = []           # when each shot's paint fell, as seen
        self.warned_at = None
        self.logged = 0.0
        self.last = None

    def warned(self):
        x0, y, x1 = CUE_ROW
        row = self.win.grab(x0, y, x1 - x0, 1)[0]
        return bool(((row.min(axis=-1) > 225)).any())

    def forget(self):
        self.belt.forget()
        self.up.forget()
        self.beat.forget()
        self.planned = None
        self.shots = []

    def plan(self, now, kept=None):
        """The next tap: for the middle of the first pale face not yet shot that a tap a reaction time from now can reach."""
        reaction = kept["reaction"] if kept else self.rng.uniform(*REACTION)
        noise = kept["noise"] if kept else self.rng.uniform(-self.noise, self.noise)
        earliest = now + reaction
        if not kept and self.stays_in_ring(reaction + self.offset + self.noise + 0.05):
            mid = earliest + self.offset
            return {"tap": earliest + noise, "mid": mid, "start": now, "end": mid, "index": None, "why": "in ring",
                    "decided": now, "reaction": reaction, "noise": noise}
        if not self.belt.speed:
            return None
        sight = self.by_sight(now)
        # What is on screen now beats what was seen a turn ago.
        # Only a whole face seen clearly, turn after turn, aimed at its middle: a narrower pale moment may be a face's
        # edge, or two readings that disagree.
        rhythm = [(a, b, PALE, None, "beat") for a, b in self.beat.windows(now, earliest + self.offset - 0.05, self.was_shot)
                  if b - a >= WHOLE_FACE]
        rhythm = [o for o in rhythm if not any(o[0] < s[1] and s[0] < o[1] for s in sight)]
        options = sight + rhythm
        margin = 0.012
        for start, end, kind, index, why in sorted(options, key=lambda o: o[0]):
            if kind != PALE or self.was_shot(start, end):
                continue
            mid = (start + end) / 2
            if kept and abs(mid - kept["mid"]) < 0.03:
                return kept
            tap = mid - self.offset
            if tap < earliest or end - start < 2 * margin:
                continue
            return {"tap": tap + noise, "mid": mid, "start": start, "end": end, "index": index, "why": why,
                    "decided": now, "reaction": reaction, "noise": noise}
        return None

    def stays_in_ring(self, seconds):
        """
        Whether the face in the ring is still to paint and stays there this long, as far as the two lines show: the seam
        coming towards the aim along each is that far off at the speed seen, or, with no speed seen yet, at a brisk one.
        """
        if not self.belt.frames or self.belt.frames[-1][1].centre_kind() != PALE or self.column is None:
            return False
        if self.column.centre_kind() != PALE:
            return False
        row = self.belt.frames[-1][1]
        brisk = 260.0
        for frame, v, both_sides in ((row, self.belt.speed, True), (self.column, self.up.speed, False)):
            before, after = frame.pale_reach()
            if v is None:
                if min(before, after if both_sides else before) < brisk * seconds:
                    return False
                continue
            if not both_sides and v < -15:
                # Moving up: the edge to come is below the ring, behind the aim line, out of sight.
                return False
            if (before if v > 0 else after) < abs(v) * seconds + 4:
                return False
        return True

    def by_sight(self, now):
        """A slow spin: the faces on the line coming towards the aim, and when each will be in the ring."""
        belt = self.belt
        if not belt.frames or not belt.speed:
            return []
        t, f = belt.frames[-1]
        v = belt.speed
        reach = max(40.0, belt.reach())
        # Seams upstream of the aim, in the order they come; the face between two of them arrives as the first does.
        coming = sorted((x for x in f.seams if x * v < 0), key=abs)
        out = []
        centre_end = None

        def arrival(x):
            r = max(reach, abs(x) + 1)
            # Round the belt, not along the line: a seam far out speeds up as it comes round.
            return t + (r / abs(v)) * np.arcsin(min(0.999, abs(x) / r))

        if coming and abs(coming[0]) < 0.8 * reach:
            centre_end = arrival(coming[0])
            kind = f.centre_kind()
            past = belt.times(now)
            if kind is not None and past:
                out.append((past[-1], centre_end, kind, None, "sight"))
        for a, b in zip(coming, coming[1:]):
            if abs(b) > 0.8 * reach:
                break
            kind = f.kind_between(a, b)
            if kind is not None:
                out.append((arrival(a), arrival(b), kind, None, "sight"))
        return out

    def was_shot(self, start, end):
        """
        Whether a face was shot already: a shot's paint fell on it this turn or the one before. Older shots show as paint
        in what was seen a turn ago, and a small error in the turn would move them onto other faces.
        """
        turn = self.beat.period or 1e9
        for arm in self.shots:
            k = round(((start + end) / 2 - arm) / turn)
            if k > 2:
                continue
            if start - 0.015 <= arm + k * turn <= end + 0.015:
                return True
        return False


def level_text(win):
    data = win.grab(*LEVEL_BOX)
    return {i for i, v in enumerate(data.min(axis=-1).ravel()) if v > 200}


def video_offered(win):
    r, g, b = win.pixel(*CONTINUE_BUTTON)
    return g > 150 and r < 140 and b < 160


def lost_card(win):
    r, g, b = win.pixel(*CONTINUE_BUTTON)
    r2, g2, b2 = win.pixel(*RETRY_BUTTON)
    return video_offered(win) or (r > 200 and 100 < g < 210 and b < 110) or (b2 > 200 and g2 > 160 and r2 < 160)


def first_position(level):
    return 0 if level == 1 else 4 * level - 5


def start_game(exe, display, level, folder, seed):
    args = ["dotnet", exe, "--prefs", os.path.join(folder, "prefs.db"), "--seed", str(seed), "--online",
            "--record", os.path.join(folder, "run.blotrun"), "--dump-state", os.path.join(folder, "dump.json"),
            "--pref", "YouRFirstTimeVisit=-1"]
    if level > 1:
        args += ["--pref", "FirstComer_Tabriel=1", "--pref", f"DisplayLvlNo={level}",
                 "--pref", f"OrgTab_LevelNo={first_position(level)}", "--pref", "Heart_Life=1"]
    env = dict(os.environ, DISPLAY=display, XDG_CONFIG_HOME=os.path.join(folder, "config"))
    return subprocess.Popen(args, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def find_window(display, proc):
    for _ in range(300):
        out = run(["xdotool", "search", "--pid", str(proc.pid)], display, capture_output=True, text=True).stdout.split()
        if out:
            return int(out[-1])
        time.sleep(0.1)
    raise SystemExit("no game window")


def reached_level(folder):
    """The level the game stood at when it closed, from its dump; 0 when there is none."""
    try:
        with open(os.path.join(folder, "dump.json")) as f:
            return int(json.load(f)["prefs"].get("DisplayLvlNo", 0))
    except (OSError, ValueError, KeyError):
        return 0


def snap(display, path):
    shot = run(["xwd", "-root"], display, capture_output=True).stdout
    subprocess.run(["convert", "xwd:-", path], input=shot)


_pointers = {}


def click(display):
    """A click with no hold, sent through the X test extension as xdotool sends it, without starting a process each time."""
    d = _pointers.get(display) or _pointers.setdefault(display, xdisplay.Display(display))
    xtest.fake_input(d, X.ButtonPress, 1)
    xtest.fake_input(d, X.ButtonRelease, 1)
    d.sync()


def tap_at(win, rx, ry):
    run(["xdotool", "mousemove", *map(str, win.at(rx, ry)), "click", "1"], win.display)


def wait_for_play(win, level_seen=None):
    label = set()
    for _ in range(300):
        now = level_text(win)
        if len(now) >= 30 and len(label ^ now) <= 20:
            return now
        label = now
        time.sleep(0.1)
    return label


def measure_offset(exe, display, folder, log):
    """
    How long after a click the paint shows on the face in the ring: the tap's own delay, the paint's tenth of a
    second, and the window's: a few shots at level 1, where every face may be painted, each timed to the paint.
    """
    proc = start_game(exe, display, 1, folder, 1)
    win = None
    try:
        wid = find_window(display, proc)
        time.sleep(0.5)
        win = Window(display, wid)
        wait_for_play(win)
        time.sleep(1.0)
        run(["xdotool", "mousemove", *map(str, win.at(300, 640))], display)
        eyes = Eyes(win)
        times = []
        for _ in range(5):
            before = None
            for _ in range(200):
                f = eyes.look()
                if f is not None and f.centre_kind() == PALE:
                    before = f
                    break
                time.sleep(0.01)
            if before is None:
                break
            t0 = time.perf_counter()
            click(display)
            while time.perf_counter() - t0 < 0.5:
                f = eyes.look()
                if f is not None and f.centre_kind() == PAINT:
                    times.append(time.perf_counter() - t0)
                    break
            time.sleep(1.2)
        log(f"paint shows {', '.join(f'{t * 1000:.0f}' for t in times)} ms after a click")
        return statistics.median(times) if times else PAINT_DELAY + 0.05
    finally:
        if win is not None:
            win.close()
        try:
            proc.wait(15)
        except subprocess.TimeoutExpired:
            proc.kill()


def play(exe, display, level, seed, offset, noise, folder, seconds, continues, log):
    proc = start_game(exe, display, level, folder, seed)
    rng = random.Random(seed)
    beliefs = []
    win = None
    result = {"try": seed, "passed": False, "taps": 0, "painted": 0, "losses": [], "continues": 0}
    try:
        wid = find_window(display, proc)
        time.sleep(0.5)
        win = Window(display, wid)
        run(["xdotool", "mousemove", *map(str, win.at(300, 640))], display)
        label = wait_for_play(win)
        player = Player(win, offset, rng, noise, log)
        started = time.perf_counter()
        last_check, shake_until = 0.0, 0.0
        prev_centre = None
        while time.perf_counter() - started < seconds:
            now = time.perf_counter()
            if player.planned and now >= player.planned["tap"]:
                p = player.planned
                click(display)
                result["taps"] += 1
                player.last_tap = now
                arm = now + player.offset
                player.shots.append(arm)
                p.update({"clicked": now - started, "arm": arm - started, "seen": None})
                for key in ("tap", "mid", "start", "end", "decided"):
                    p[key] -= started
                beliefs.append(p)
                player.planned = None
                shake_until = now + player.offset + SHAKE
            if now - last_check > 0.25:
                last_check = now
                if video_offered(win) and result["continues"] < continues:
                    result["continues"] += 1
                    result["losses"].append(now - started)
                    log(f"  lost at {now - started:.1f} s; watching the video to go on")
                    tap_at(win, *CONTINUE_BUTTON)
                    time.sleep(AD_SECONDS)
                    tap_at(win, *AD_CLOSE)
                    time.sleep(1.5)
                    run(["xdotool", "mousemove", *map(str, win.at(300, 640))], display)
                    player.forget()
                    continue
                if lost_card(win):
                    result["losses"].append(now - started)
                    log(f"  lost at {now - started:.1f} s")
                    break
                if len(label ^ level_text(win)) > 20:
                    if any(lost_card(win) or time.sleep(0.1) for _ in range(25)):
                        continue
                    result["passed"] = True
                    snap(display, os.path.join(folder, "passed.png"))
                    break
            f = player.eyes.look()
            t = time.perf_counter()
            if f is None:
                time.sleep(0.002)
                continue
            if player.last and np.array_equal(player.last.rgb, f.rgb):
                time.sleep(0.001)
                continue
            player.last = f
            quiet = t < shake_until
            centre = f.centre_kind()
            if prev_centre == PALE and centre == PAINT and beliefs and beliefs[-1]["seen"] is None and t - started - beliefs[-1]["clicked"] < 0.5:
                beliefs[-1]["seen"] = t - started
                result["painted"] += 1
            if centre is not None:
                prev_centre = centre
            if player.warned():
                if player.warned_at is None:
                    player.warned_at = t
                # A tap a reaction time or more after the warning was seen is held; a sooner one goes.
                if player.planned and player.planned["tap"] - player.warned_at >= player.planned["reaction"]:
                    player.planned = None
                player.belt.forget()
                continue
            if player.warned_at is not None:
                player.warned_at = None
                player.forget()
            player.belt.see(t, f, quiet)
            player.beat.see(t, player.eyes.look_middle())
            if player.belt.speed:
                player.beat.learn(t, 2 * np.pi * player.belt.reach() * 1.16 / abs(player.belt.speed))
            player.column = player.eyes.look_up()
            if player.column is not None:
                player.up.see(t, player.column, quiet)
            if VERBOSE and t - player.logged > 0.5:
                player.logged = t
                b = player.belt
                log(f"{t - started:6.2f} speed {b.speed} reach {b.reach():.0f} beat {player.beat.period} "
                    f"sight {[(round(o[0] - t, 2), round(o[1] - t, 2), o[2]) for o in player.by_sight(t)]} "
                    f"planned {player.planned and round(player.planned['tap'] - t, 2)}")
            # A tap is settled a reaction time before it falls; until then what is seen may change it.
            if t - player.last_tap > player.offset + 0.1 and (player.planned is None or player.planned["tap"] - t > player.planned["reaction"] + 0.02):
                player.planned = player.plan(t, player.planned)
    finally:
        if win is not None:
            win.close()
        try:
            proc.wait(20)
        except subprocess.TimeoutExpired:
            proc.kill()
    if result["passed"] and reached_level(folder) <= level:
        # What looked like the level-passed screen was not: the game's own dump, read once play is over, says so.
        log("  the screen changed, but the level was not passed")
        result["passed"] = False
    with open(os.path.join(folder, "beliefs.json"), "w") as out:
        json.dump({"offset": offset, "noise": noise, "taps": beliefs, "result": result}, out, indent=1)
    return result


def main():
    p = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    p.add_argument("--level", type=int, required=True)
    p.add_argument("--tries", type=int, default=5)
    p.add_argument("--display", default=os.environ.get("DISPLAY", ":47"))
    p.add_argument("--offset", type=float, help="seconds from a click to the paint showing (measured when left out)")
    p.add_argument("--noise", type=float, default=0.04, help="how early or late a tap may fall, in seconds")
    p.add_argument("--seconds", type=float, default=300, help="the longest a try may take")
    p.add_argument("--seed", type=int, default=1, help="the first try's seed; each later try takes the next")
    p.add_argument("--continues", type=int, default=0, help="videos watched to carry on after a loss in one try")
    p.add_argument("--out", help="a folder for each try's record, dump and the player's beliefs")
    a = p.parse_args()
    repo = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    exe = os.path.join(repo, "src/Blotwork.Desktop/bin/Release/net10.0/Blotwork.Desktop.dll")
    if not os.path.exists(exe):
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(repo, "src/Blotwork.Desktop"), "-v", "quiet"], check=True)
    log = lambda s: print(s, flush=True)
    out = a.out or tempfile.mkdtemp(prefix="screen-player-")
    os.makedirs(out, exist_ok=True)
    offset = a.offset if a.offset is not None else measure_offset(exe, a.display, tempfile.mkdtemp(prefix="screen-player-"), log)
    for t in range(a.tries):
        seed = a.seed + t
        folder = os.path.join(out, f"level{a.level}-try{t + 1}")
        os.makedirs(folder, exist_ok=True)
        r = play(exe, a.display, a.level, seed, offset, a.noise, folder, a.seconds, a.continues, log)
        log(f"level {a.level}, try {t + 1}: {'passed' if r['passed'] else 'lost'} after {r['taps']} taps, "
            f"{r['painted']} seen painted, {len(r['losses'])} losses, {r['continues']} continues ({folder})")
        if r["passed"]:
            return 0
    return 1


if __name__ == "__main__":
    sys.exit(main())
