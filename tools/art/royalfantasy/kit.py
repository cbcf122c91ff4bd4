"""Small SVG drawing kit shared by the royal and fantasy art generators.

Everything is plain SVG 1.1 (paths, gradients, clipPath, opacity) so Svg.Skia renders it
the same way the preview renderer does. Every id is prefixed per file so files can be
stacked into one preview document without clashing.
"""
import colorsys
import os

CANVAS_W, CANVAS_H = 1000, 2000
STROKE = 5  # outline width on the character canvas


# ---------- colour helpers ----------

def _rgb(c):
    c = c.lstrip('#')
    return tuple(int(c[i:i + 2], 16) / 255 for i in (0, 2, 4))


def _hex(r, g, b):
    return '#%02x%02x%02x' % tuple(max(0, min(255, round(v * 255))) for v in (r, g, b))


def shade(c, amount):
    """amount < 0 darkens (towards a deeper, more saturated tone), > 0 lightens."""
    h, l, s = colorsys.rgb_to_hls(*_rgb(c))
    if amount < 0:
        l = l * (1 + amount)
        s = min(1, s * (1 - amount * 0.35))
        h = (h - 0.012 * amount) % 1  # shadows drift slightly warm/purple, a cel-shading habit
    else:
        l = l + (1 - l) * amount
    return _hex(*colorsys.hls_to_rgb(h, l, s))


def ink(c):
    """Outline colour for a fill: a deep tone of the same hue, never pure black."""
    return shade(c, -0.55)


def mix(a, b, t):
    ra, rb = _rgb(a), _rgb(b)
    return _hex(*[x + (y - x) * t for x, y in zip(ra, rb)])


# ---------- document ----------

class Doc:
    """One SVG file being built: collects <defs> and body markup, hands out unique ids."""

    def __init__(self, prefix, w=CANVAS_W, h=CANVAS_H):
        self.prefix = prefix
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
        return cid

    def svg(self):
        defs = '<defs>%s</defs>' % ''.join(self.defs) if self.defs else ''
        return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %d %d" width="%d" height="%d">%s%s</svg>\n'
                % (self.w, self.h, self.w, self.h, defs, ''.join(self.body)))

    # ---------- drawing primitives ----------

    def cel(self, d, fill, shadows=(), lights=(), line=None, sw=STROKE, shadow=None, light=None, opacity=None,
            transform=None):
        """A cel-shaded shape: flat fill, shadow and light shapes clipped inside it, then a clean outline."""
        line = line or ink(fill if not fill.startswith('url') else '#888888')
        shadow = shadow or (shade(fill, -0.16) if not fill.startswith('url') else '#000000')
        light = light or (shade(fill, 0.45) if not fill.startswith('url') else '#ffffff')
        parts = ['<path d="%s" fill="%s"/>' % (d, fill)]
        if shadows or lights:
            cid = self.clip(d)
            inner = ''.join('<path d="%s" fill="%s"/>' % (s, shadow) for s in shadows)
            inner += ''.join('<path d="%s" fill="%s" opacity="0.75"/>' % (s, light) for s in lights)
            parts.append('<g clip-path="url(#%s)">%s</g>' % (cid, inner))
        if sw:
            parts.append('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linejoin="round" '
                         'stroke-linecap="round"/>' % (d, line, sw))
        attrs = ''
        if opacity is not None:
            attrs += ' opacity="%s"' % opacity
        if transform:
            attrs += ' transform="%s"' % transform
        self.add('<g%s>%s</g>' % (attrs, ''.join(parts)))

    def path(self, d, fill='none', stroke=None, sw=STROKE, opacity=None, extra=''):
        a = ' fill="%s"' % fill
        if stroke:
            a += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, sw)
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        self.add('<path d="%s"%s%s/>' % (d, a, extra))

    def circle(self, cx, cy, r, fill, stroke=None, sw=STROKE, opacity=None):
        a = ''
        if stroke:
            a += ' stroke="%s" stroke-width="%s"' % (stroke, sw)
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        self.add('<circle cx="%s" cy="%s" r="%s" fill="%s"%s/>' % (_f(cx), _f(cy), _f(r), fill, a))

    def ellipse(self, cx, cy, rx, ry, fill, stroke=None, sw=STROKE, opacity=None, transform=None):
        a = ''
        if stroke:
            a += ' stroke="%s" stroke-width="%s"' % (stroke, sw)
        if opacity is not None:
            a += ' opacity="%s"' % opacity
        if transform:
            a += ' transform="%s"' % transform
        self.add('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"%s/>' % (_f(cx), _f(cy), _f(rx), _f(ry), fill, a))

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


def _f(v):
    return ('%.1f' % v).rstrip('0').rstrip('.') if isinstance(v, float) else str(v)


def _stops(stops):
    for s in stops:
        if len(s) == 2:
            yield s[0], s[1], None
        else:
            yield s


def sparkle(doc, x, y, r, fill='#ffffff', opacity=0.95):
    """Four-pointed twinkle star."""
    k = r * 0.22
    d = ('M %s %s Q %s %s %s %s Q %s %s %s %s Q %s %s %s %s Q %s %s %s %s Z' % (
        _f(x), _f(y - r), _f(x + k), _f(y - k), _f(x + r), _f(y), _f(x + k), _f(y + k), _f(x), _f(y + r),
        _f(x - k), _f(y + k), _f(x - r), _f(y), _f(x - k), _f(y - k), _f(x), _f(y - r)))
    doc.path(d, fill=fill, opacity=opacity)


def star_path(cx, cy, r_out, r_in, points=5, rot=-90):
    import math
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / points)
        pts.append('%.1f %.1f' % (cx + r * math.cos(a), cy + r * math.sin(a)))
    return 'M ' + ' L '.join(pts) + ' Z'


def heart_path(cx, cy, s):
    return ('M {x} {b} C {l2} {m1} {l1} {t} {x} {t2} C {r1} {t} {r2} {m1} {x} {b} Z'
            .format(x=_f(cx), b=_f(cy + s * 0.9), l2=_f(cx - s * 1.1), m1=_f(cy + s * 0.1), l1=_f(cx - s * 0.6),
                    t=_f(cy - s * 0.9), t2=_f(cy - s * 0.35), r1=_f(cx + s * 0.6), r2=_f(cx + s * 1.1)))


def write(root, rel, doc_or_text):
    path = os.path.join(root, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = doc_or_text.svg() if isinstance(doc_or_text, Doc) else doc_or_text
    with open(path, 'w') as f:
        f.write(text)
