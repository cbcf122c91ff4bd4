"""Tiny SVG authoring kit for the school and college art.

Only plain SVG 1.1 (paths, linear/radial gradients, clipPath, opacity, transforms) so the game's
Svg.Skia renderer and a preview renderer agree. Ids carry a per-file prefix, so files can be stacked
into one document for previews without clashing.
"""
import colorsys
import os
import re

STROKE = 5        # main outline width on the 1000x2000 character canvas
DETAIL = 3        # inner fold / seam lines


# ---------- colour ----------

def _rgb(c):
    c = c.lstrip('#')
    return tuple(int(c[i:i + 2], 16) / 255 for i in (0, 2, 4))


def _hex(r, g, b):
    return '#%02x%02x%02x' % tuple(max(0, min(255, round(v * 255))) for v in (r, g, b))


def shade(c, amount):
    """amount < 0 darkens towards a richer, slightly cooler tone; > 0 lightens towards white."""
    r, g, b = _rgb(c)
    if amount < 0:
        h, s, v = colorsys.rgb_to_hsv(r, g, b)
        v = v * (1 + amount)
        s = min(1.0, s * (1 - amount * 0.6) + (-amount) * 0.06)
        h = (h + 0.02 * amount) % 1
        return _hex(*colorsys.hsv_to_rgb(h, s, v))
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    l = l + (1 - l) * amount
    return _hex(*colorsys.hls_to_rgb(h, l, s))


def ink(c):
    """Outline colour for a fill: a deep tone of the same hue, never black."""
    r, g, b = _rgb(c)
    if colorsys.rgb_to_hsv(r, g, b)[1] < 0.12:
        # near-white and grey fills get a soft slate line, not an amplified tint
        return mix(c, '#3e3a52', 0.72)
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    return _hex(*colorsys.hls_to_rgb((h - 0.01) % 1, max(0.12, l * 0.36), min(0.6, s * 0.8 + 0.1)))


def mix(a, b, t):
    ra, rb = _rgb(a), _rgb(b)
    return _hex(*[x + (y - x) * t for x, y in zip(ra, rb)])


# ---------- paths ----------
# A path is a list of segments: ('M', (x, y)), ('L', (x, y)), ('C', (x1, y1), (x2, y2), (x, y)),
# ('Q', (x1, y1), (x, y)), ('Z',). Written as compact strings "M x y C ... Z" and parsed here.

_TOK = re.compile(r'[MLCQZmlcqz]|-?\d*\.?\d+(?:e-?\d+)?')


def parse(d):
    toks = _TOK.findall(d)
    segs, i, cmd = [], 0, None
    need = {'M': 1, 'L': 1, 'C': 3, 'Q': 2, 'Z': 0}
    while i < len(toks):
        t = toks[i]
        if t.isalpha():
            cmd = t.upper()
            i += 1
            if cmd == 'Z':
                segs.append(('Z',))
                continue
        n = need[cmd]
        pts = []
        for _ in range(n):
            pts.append((float(toks[i]), float(toks[i + 1])))
            i += 2
        segs.append((cmd, *pts))
        if cmd == 'M':
            cmd = 'L'
    return segs


def fmt(segs):
    out = []
    for s in segs:
        if s[0] == 'Z':
            out.append('Z')
        else:
            out.append(s[0] + ' ' + ' '.join('%g %g' % (round(x, 1), round(y, 1)) for x, y in s[1:]))
    return ' '.join(out)


def _map(segs, f):
    return [(s[0], *[f(p) for p in s[1:]]) if s[0] != 'Z' else s for s in segs]


def mirror(d, axis=500):
    """Mirror a path left-right about x = axis."""
    return fmt(_map(parse(d) if isinstance(d, str) else d, lambda p: (2 * axis - p[0], p[1])))


def move(d, dx=0, dy=0):
    return fmt(_map(parse(d), lambda p: (p[0] + dx, p[1] + dy)))


def scale_about(d, cx, cy, sx, sy=None):
    sy = sx if sy is None else sy
    return fmt(_map(parse(d), lambda p: (cx + (p[0] - cx) * sx, cy + (p[1] - cy) * sy)))


def _reverse(segs):
    """Reverse an open path made of M followed by L/C/Q segments."""
    pts = []  # (endpoint, segment that led to it)
    cur = segs[0][1]
    out_rev = []
    for s in segs[1:]:
        if s[0] == 'L':
            out_rev.append(('L', cur))
            cur = s[1]
        elif s[0] == 'C':
            out_rev.append(('C', s[2], s[1], cur))
            cur = s[3]
        elif s[0] == 'Q':
            out_rev.append(('Q', s[1], cur))
            cur = s[2]
    return [('M', cur)] + list(reversed(out_rev))


def sym(half, axis=500, close=True):
    """A symmetric shape from its left half: an open path that starts and ends on the axis
    (top to bottom). The right half is the mirrored half walked back up."""
    segs = parse(half)
    back = _map(_reverse(segs), lambda p: (2 * axis - p[0], p[1]))[1:]
    full = segs + back
    if close:
        full.append(('Z',))
    return fmt(full)


def pair(d):
    """An open left-side line plus its mirror, as one path."""
    return d + ' ' + mirror(d)


def reverse(d):
    return fmt(_reverse(parse(d)))


def join(*ds):
    return ' '.join(ds)


# ---------- document ----------

def _stops(stops):
    out = []
    for s in stops:
        if len(s) == 2:
            out.append((s[0], s[1], None))
        else:
            out.append(s)
    return out


class Doc:
    """One SVG file being built: collects <defs> and body markup, hands out unique ids."""

    def __init__(self, prefix, w=1000, h=2000):
        self.prefix = re.sub(r'[^A-Za-z0-9]', '', prefix)
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self._n = 0

    def uid(self, kind='i'):
        self._n += 1
        return '%s_%s%d' % (self.prefix, kind, self._n)

    def add(self, markup):
        self.body.append(markup)
        return self

    # gradients -------------------------------------------------------
    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, units='objectBoundingBox'):
        gid = self.uid('g')
        st = ''.join('<stop offset="%s" stop-color="%s"%s/>' % (
            o, c, '' if op is None else ' stop-opacity="%s"' % op) for o, c, op in _stops(stops))
        self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s" gradientUnits="%s">%s</linearGradient>'
                         % (gid, x1, y1, x2, y2, units, st))
        return 'url(#%s)' % gid

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, units='objectBoundingBox', fx=None, fy=None):
        gid = self.uid('g')
        st = ''.join('<stop offset="%s" stop-color="%s"%s/>' % (
            o, c, '' if op is None else ' stop-opacity="%s"' % op) for o, c, op in _stops(stops))
        f = '' if fx is None else ' fx="%s" fy="%s"' % (fx, fy)
        self.defs.append('<radialGradient id="%s" cx="%s" cy="%s" r="%s"%s gradientUnits="%s">%s</radialGradient>'
                         % (gid, cx, cy, r, f, units, st))
        return 'url(#%s)' % gid

    def clip(self, d):
        cid = self.uid('c')
        self.defs.append('<clipPath id="%s"><path d="%s"/></clipPath>' % (cid, d))
        return 'url(#%s)' % cid

    # drawing ---------------------------------------------------------
    def path(self, d, fill='none', stroke=None, sw=STROKE, opacity=None, extra=''):
        a = ['d="%s"' % d, 'fill="%s"' % fill]
        if stroke:
            a.append('stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, sw))
        if opacity is not None:
            a.append('opacity="%s"' % opacity)
        if extra:
            a.append(extra)
        self.body.append('<path %s/>' % ' '.join(a))

    def line(self, d, stroke, sw=DETAIL, opacity=None):
        self.path(d, 'none', stroke, sw, opacity)

    def circle(self, cx, cy, r, fill, stroke=None, sw=STROKE, opacity=None):
        self.ellipse(cx, cy, r, r, fill, stroke, sw, opacity)

    def ellipse(self, cx, cy, rx, ry, fill, stroke=None, sw=STROKE, opacity=None, rot=0):
        a = 'cx="%g" cy="%g" rx="%g" ry="%g" fill="%s"' % (cx, cy, rx, ry, fill)
        if stroke:
            a += ' stroke="%s" stroke-width="%s"' % (stroke, sw)
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        if rot:
            a += ' transform="rotate(%g %g %g)"' % (rot, cx, cy)
        self.body.append('<ellipse %s/>' % a)

    def rect(self, x, y, w, h, fill, rx=0, stroke=None, sw=STROKE, opacity=None):
        a = 'x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s"' % (x, y, w, h, rx, fill)
        if stroke:
            a += ' stroke="%s" stroke-width="%s"' % (stroke, sw)
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        self.body.append('<rect %s/>' % a)

    def group(self, attrs=''):
        self.body.append('<g %s>' % attrs)

    def end(self):
        self.body.append('</g>')

    def cel(self, d, fill, shadows=(), lights=(), stroke=None, sw=STROKE, outline=None):
        """A soft-cel shaded shape: base fill, hard-edged shadow and light shapes clipped inside
        it, then the outline on top. `outline` may give an open path to stroke instead of `d`."""
        self.path(d, fill)
        if shadows or lights:
            c = self.clip(d)
            self.group('clip-path="%s"' % c)
            for s in shadows:
                sd, col = s[0], s[1]
                op = s[2] if len(s) > 2 else None
                self.path(sd, col, opacity=op)
            for s in lights:
                sd, col = s[0], s[1]
                op = s[2] if len(s) > 2 else None
                self.path(sd, col, opacity=op)
            self.end()
        if stroke:
            self.path(outline or d, 'none', stroke, sw)

    def svg(self):
        defs = '<defs>%s</defs>' % ''.join(self.defs) if self.defs else ''
        return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">%s%s</svg>\n'
                % (self.w, self.h, self.w, self.h, defs, ''.join(self.body)))

    def save(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w') as f:
            f.write(self.svg())


def ring(cx, cy, r):
    """Circle as a path (for clip paths and cel shapes)."""
    return 'M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        cx - r, cy,
        cx - r, cy - r * 0.552, cx - r * 0.552, cy - r, cx, cy - r,
        cx + r * 0.552, cy - r, cx + r, cy - r * 0.552, cx + r, cy,
        cx + r, cy + r * 0.552, cx + r * 0.552, cy + r, cx, cy + r,
        cx - r * 0.552, cy + r, cx - r, cy + r * 0.552, cx - r, cy)


def oval(cx, cy, rx, ry):
    k = 0.552
    return 'M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        cx - rx, cy,
        cx - rx, cy - ry * k, cx - rx * k, cy - ry, cx, cy - ry,
        cx + rx * k, cy - ry, cx + rx, cy - ry * k, cx + rx, cy,
        cx + rx, cy + ry * k, cx + rx * k, cy + ry, cx, cy + ry,
        cx - rx * k, cy + ry, cx - rx, cy + ry * k, cx - rx, cy)


def rrect(x, y, w, h, r):
    return ('M %g %g L %g %g Q %g %g %g %g L %g %g Q %g %g %g %g L %g %g Q %g %g %g %g L %g %g Q %g %g %g %g Z'
            % (x + r, y, x + w - r, y, x + w, y, x + w, y + r, x + w, y + h - r, x + w, y + h, x + w - r, y + h,
               x + r, y + h, x, y + h, x, y + h - r, x, y + r, x, y, x + r, y))


def star(cx, cy, r1, r2, n=5, rot=-90):
    import math
    pts = []
    for i in range(2 * n):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return 'M ' + ' L '.join('%g %g' % (round(x, 1), round(y, 1)) for x, y in pts) + ' Z'


def heart(cx, cy, s):
    """Heart centred at (cx, cy), about 2s wide."""
    return ('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        cx, cy + s * 0.95,
        cx - s * 0.3, cy + s * 0.7, cx - s * 1.05, cy + s * 0.25, cx - s * 1.0, cy - s * 0.3,
        cx - s * 0.95, cy - s * 0.9, cx - s * 0.2, cy - s * 0.95, cx, cy - s * 0.45,
        cx + s * 0.2, cy - s * 0.95, cx + s * 0.95, cy - s * 0.9, cx + s * 1.0, cy - s * 0.3,
        cx + s * 1.05, cy + s * 0.25, cx + s * 0.3, cy + s * 0.7, cx, cy + s * 0.95))
