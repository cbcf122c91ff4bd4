"""The SVG drawing kit every generator uses: colours, path helpers and the document builder.

Only plain SVG 1.1 (paths, linear/radial gradients, clipPath, opacity, transforms), so the game's Svg.Skia
renderer draws exactly what was written. Every id carries a per-file prefix, so files can be stacked into one
document for previews without clashing.
"""
import colorsys
import math
import os
import re

CANVAS_W, CANVAS_H = 1000, 2000
STROKE = 5        # main outline width on the 1000x2000 character canvas
DETAIL = 3        # inner fold / seam lines


# ---------- colour ----------

def _rgb(c):
    c = c.lstrip('#')
    return tuple(int(c[i:i + 2], 16) / 255 for i in (0, 2, 4))


def _hex(r, g, b):
    return '#%02x%02x%02x' % tuple(max(0, min(255, round(v * 255))) for v in (r, g, b))


def shade(c, amount):
    """amount < 0 darkens (towards a deeper, more saturated, slightly warmer tone); > 0 lightens towards white;
    0 is the colour itself."""
    if amount == 0:
        return _hex(*_rgb(c))  # the grey rule below would pale a cream, and its cloth would match no tone of it
    h, l, s = colorsys.rgb_to_hls(*_rgb(c))
    if _greyish(c):
        s = min(s, 0.25)  # HLS calls a tinted near-white fully saturated; its shadows would turn vivid
    if amount < 0:
        l = l * (1 + amount)
        s = min(1, s * (1 - amount * 0.35))
        h = (h - 0.012 * amount) % 1  # shadows drift slightly warm/purple, a cel-shading habit
    else:
        l = l + (1 - l) * amount
    return _hex(*colorsys.hls_to_rgb(h, l, s))


def _greyish(c):
    """A grey or a near-white with a hint of tint: HSV saturation under 0.12."""
    return colorsys.rgb_to_hsv(*_rgb(c))[1] < 0.12


def ink(c):
    """Outline colour for a fill: a deep tone of the same hue, never black; greys get a soft slate line."""
    if _greyish(c):
        return mix(c, '#3e3a52', 0.72)
    return shade(c, -0.55)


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


def ring(cx, cy, r):
    """Circle as a path (for clip paths and cel shapes)."""
    return oval(cx, cy, r, r)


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


def star_path(cx, cy, r_out, r_in, points=5, rot=-90):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / points)
        pts.append('%.1f %.1f' % (cx + r * math.cos(a), cy + r * math.sin(a)))
    return 'M ' + ' L '.join(pts) + ' Z'


def heart_path(cx, cy, s):
    """A rounder heart than heart(), about 2.2s wide, point down."""
    return ('M {x} {b} C {l2} {m1} {l1} {t} {x} {t2} C {r1} {t} {r2} {m1} {x} {b} Z'
            .format(x=_f(cx), b=_f(cy + s * 0.9), l2=_f(cx - s * 1.1), m1=_f(cy + s * 0.1), l1=_f(cx - s * 0.6),
                    t=_f(cy - s * 0.9), t2=_f(cy - s * 0.35), r1=_f(cx + s * 0.6), r2=_f(cx + s * 1.1)))


def sym_path(start, segs):
    """Closed path symmetric about x=500 from the left half: start point on the axis, then cubic
    segments ('C', x1,y1,x2,y2,x,y) / ('L', x,y) down the left side ending on the axis."""
    out = ['M %g %g' % start]
    pts = [start]
    for s in segs:
        if s[0] == 'L':
            out.append('L %g %g' % s[1:])
            pts.append(s[1:])
        else:
            out.append('C %g %g %g %g %g %g' % s[1:])
            pts.append(s[5:7])
    rev = []
    for i in range(len(segs) - 1, -1, -1):
        s = segs[i]
        p0 = pts[i]
        if s[0] == 'L':
            rev.append('L %g %g' % (1000 - p0[0], p0[1]))
        else:
            x1, y1, x2, y2 = s[1:5]
            rev.append('C %g %g %g %g %g %g' % (1000 - x2, y2, 1000 - x1, y1, 1000 - p0[0], p0[1]))
    return ' '.join(out + rev) + ' Z'


def _f(v):
    return ('%.1f' % v).rstrip('0').rstrip('.') if isinstance(v, float) else str(v)


# ---------- document ----------

def _stops(stops):
    for s in stops:
        if len(s) == 2:
            yield s[0], s[1], None
        else:
            yield s


AUTO = object()  # cel(): outline in the fill's own ink


class Doc:
    """One SVG file being built: collects <defs> and body markup, hands out unique ids."""

    def __init__(self, prefix, w=CANVAS_W, h=CANVAS_H):
        self.prefix = re.sub(r'[^A-Za-z0-9]', '', prefix)
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self._n = 0
        self.tint = None  # the colour a swatch replaces; None: found from the picture (tint.base_of)
        self.view = None  # (x, y, w, h) of the canvas shown; None: all of it

    def uid(self, kind='i'):
        self._n += 1
        return '%s_%s%d' % (self.prefix, kind, self._n)

    def add(self, markup):
        self.body.append(markup)
        return self

    # gradients and clips ---------------------------------------------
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
        """A clip path of d; returns its id (use as clip-path="url(#id)", or group(clip=id))."""
        cid = self.uid('c')
        self.defs.append('<clipPath id="%s"><path d="%s"/></clipPath>' % (cid, d))
        return cid

    # drawing ---------------------------------------------------------
    def path(self, d, fill='none', stroke=None, sw=STROKE, opacity=None, extra=''):
        a = ' fill="%s"' % fill
        if stroke:
            a += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, sw)
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        if extra:
            a += ' ' + extra.strip()
        self.add('<path d="%s"%s/>' % (d, a))

    def line(self, d, stroke, sw=DETAIL, opacity=None):
        self.path(d, 'none', stroke, sw, opacity)

    def circle(self, cx, cy, r, fill, stroke=None, sw=STROKE, opacity=None):
        self.add('<circle cx="%s" cy="%s" r="%s" fill="%s"%s/>' % (_f(cx), _f(cy), _f(r), fill, _paint(stroke, sw, opacity)))

    def ellipse(self, cx, cy, rx, ry, fill, stroke=None, sw=STROKE, opacity=None, rot=0, transform=None):
        if rot:
            transform = 'rotate(%g %g %g)' % (rot, cx, cy)
        a = _paint(stroke, sw, opacity) + (' transform="%s"' % transform if transform else '')
        self.add('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"%s/>' % (_f(cx), _f(cy), _f(rx), _f(ry), fill, a))

    def rect(self, x, y, w, h, fill, rx=0, stroke=None, sw=STROKE, opacity=None):
        self.add('<rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s"%s/>'
                 % (x, y, w, h, rx, fill, _paint(stroke, sw, opacity)))

    def begin(self, attrs=''):
        """Open a <g> with the given attributes; end() closes it."""
        self.add('<g %s>' % attrs)

    def end(self):
        self.add('</g>')

    def group(self, markup_fn, transform=None, opacity=None, clip=None):
        """Run markup_fn with output captured into a <g> (optionally clipped to a clip id from clip())."""
        saved = self.body
        self.body = []
        markup_fn()
        inner = ''.join(self.body)
        self.body = saved
        a = ''
        if transform:
            a += ' transform="%s"' % transform
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        if clip:
            a += ' clip-path="url(#%s)"' % clip
        self.add('<g%s>%s</g>' % (a, inner))

    def mirrored(self, markup_fn, cx=500):
        """Draw markup_fn twice: as written (left side) and mirrored about x = cx (right side)."""
        markup_fn()
        self.group(markup_fn, transform='matrix(-1 0 0 1 %s 0)' % (2 * cx))

    def cel(self, d, fill, shadows=(), lights=(), stroke=AUTO, sw=STROKE, outline=None, shadow=None, light=None,
            opacity=None, transform=None):
        """A cel-shaded shape: flat fill, hard-edged shadow and light shapes clipped inside it, then a clean
        outline (`outline` may give an open path to stroke instead of d; stroke=None for none).
        A shadow or light is a path (drawn in `shadow` / `light`, by default tones of the fill)
        or a (path, colour[, opacity]) tuple."""
        flat = not fill.startswith('url')
        if stroke is AUTO:
            stroke = ink(fill if flat else '#888888')
        shadow = shadow or (shade(fill, -0.16) if flat else '#000000')
        light = light or (shade(fill, 0.45) if flat else '#ffffff')
        parts = ['<path d="%s" fill="%s"/>' % (d, fill)]
        if shadows or lights:
            inner = []
            for s in shadows:
                sd, col, op = (s, shadow, None) if isinstance(s, str) else (s[0], s[1], s[2] if len(s) > 2 else None)
                inner.append('<path d="%s" fill="%s"%s/>' % (sd, col, _paint(None, 0, op)))
            for s in lights:
                sd, col, op = (s, light, 0.75) if isinstance(s, str) else (s[0], s[1], s[2] if len(s) > 2 else None)
                inner.append('<path d="%s" fill="%s"%s/>' % (sd, col, _paint(None, 0, op)))
            parts.append('<g clip-path="url(#%s)">%s</g>' % (self.clip(d), ''.join(inner)))
        if stroke and sw:
            parts.append('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linejoin="round" '
                         'stroke-linecap="round"/>' % (outline or d, stroke, sw))
        if opacity is not None or transform:
            attrs = (' opacity="%s"' % opacity if opacity is not None else '') + \
                    (' transform="%s"' % transform if transform else '')
            self.add('<g%s>%s</g>' % (attrs, ''.join(parts)))
        else:
            self.add(''.join(parts))

    def svg(self):
        defs = '<defs>%s</defs>' % ''.join(self.defs) if self.defs else ''
        x, y, w, h = self.view or (0, 0, self.w, self.h)
        return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="%d %d %d %d" width="%d" height="%d">%s%s</svg>\n'
                % (x, y, w, h, w, h, defs, paint_opacity(''.join(self.body))))

    def part(self, x, y, w, h):
        """The same drawing showing only a part of the canvas (a tile picture of one of a mirrored pair)."""
        other = Doc(self.prefix, self.w, self.h)
        other.defs, other.body, other.tint, other.view = list(self.defs), list(self.body), self.tint, (x, y, w, h)
        return other

    def save(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w') as f:
            f.write(self.svg())


_LEAF = re.compile(r'<(?:path|circle|ellipse|rect|polygon|polyline)\b[^>]*/>')
_ATTR = re.compile(r'\s(fill|stroke|opacity|fill-opacity|stroke-opacity)="([^"]*)"')


def paint_opacity(markup):
    """A shape that paints only its fill (or only its stroke) gets its opacity as fill-opacity (stroke-opacity):
    it looks the same, but the renderer draws it straight onto the canvas instead of through a layer of its own,
    which made a full-screen background three times slower to render. A shape painting both keeps its opacity, which
    must not darken where its stroke overlaps its fill."""
    def one(m):
        el = m.group(0)
        attrs = dict(_ATTR.findall(el))
        if 'opacity' not in attrs or 'fill-opacity' in attrs or 'stroke-opacity' in attrs:
            return el
        fills = attrs.get('fill', '#000000') != 'none'  # SVG fills black when no fill is given
        strokes = attrs.get('stroke', 'none') != 'none'
        if fills == strokes:
            return el
        return el.replace(' opacity="', ' fill-opacity="' if fills else ' stroke-opacity="', 1)
    return _LEAF.sub(one, markup)


def _paint(stroke, sw, opacity):
    a = ''
    if stroke:
        a += ' stroke="%s" stroke-width="%s"' % (stroke, sw)
    if opacity is not None:
        a += ' opacity="%s"' % opacity
    return a


def sparkle(doc, x, y, r, fill='#ffffff', opacity=0.95):
    """Four-pointed twinkle star."""
    k = r * 0.22
    d = ('M %s %s Q %s %s %s %s Q %s %s %s %s Q %s %s %s %s Q %s %s %s %s Z' % (
        _f(x), _f(y - r), _f(x + k), _f(y - k), _f(x + r), _f(y), _f(x + k), _f(y + k), _f(x), _f(y + r),
        _f(x - k), _f(y + k), _f(x - r), _f(y), _f(x - k), _f(y - k), _f(x), _f(y - r)))
    doc.path(d, fill=fill, opacity=opacity)


def write(root, rel, doc_or_text):
    path = os.path.join(root, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = doc_or_text.svg() if isinstance(doc_or_text, Doc) else doc_or_text
    with open(path, 'w') as f:
        f.write(text)
