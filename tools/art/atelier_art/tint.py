"""Colour marking: which paints of an item follow the swatch colour, and how they are recoloured.

An item's root <svg> carries data-tint-base="#rrggbb", its own colour. A paint that follows the swatch carries
data-tint="A" (the element's fill, or stop-color on a gradient <stop>) or data-tint-stroke="A" (its stroke);
A is a number in [-1, 1] or "ink", and the paint is tone(swatch, A): shade(swatch, A) or ink(swatch) from kit.py.
The file as written holds tone(base, A) on every marked paint, so recolouring with the base gives the file back.

Marking is found, not hand-written: a paint is marked when its colour is a tone of the item's base (within
a hair, which is then written exactly).
"""
import re

from .kit import shade, ink, _rgb

AMOUNTS = [round(a / 100, 2) for a in range(-100, 101)]
NEAR = 4 / 255  # a colour this close to a tone (per channel) is that tone, rounded differently

_ELEMENT = re.compile(r'<(path|circle|ellipse|rect|polygon|polyline|stop)\b[^>]*?/?>')
_PAINT = re.compile(r'\b(fill|stroke|stop-color)="(#[0-9a-fA-F]{6})"')


def tone(colour, amount):
    return ink(colour) if amount == 'ink' else shade(colour, float(amount))


def _tones(base):
    """Every tone of base, colour -> amount (the amount nearest 0 where two give one colour)."""
    out = {}
    for a in sorted(AMOUNTS, key=abs):
        out.setdefault(shade(base, a), a)
    out.setdefault(ink(base), 'ink')
    return out


def _fmt(a):
    return a if a == 'ink' else ('%g' % a)


def _match(colour, tones):
    colour = colour.lower()
    if colour in tones:
        return colour, tones[colour]
    c = _rgb(colour)
    best = min(tones, key=lambda t: max(abs(x - y) for x, y in zip(_rgb(t), c)))
    if max(abs(x - y) for x, y in zip(_rgb(best), c)) <= NEAR:
        return best, tones[best]
    return None


def paints(svg):
    """Solid colours of the fills, strokes and gradient stops, in order."""
    return [m.group(2).lower() for e in _ELEMENT.finditer(svg) for m in _PAINT.finditer(e.group(0))]


def _area(element):
    """Rough size of a shape: its bounding box (paths written with absolute commands, as the kit writes them)."""
    nums = dict(re.findall(r'(?<![-\w])(cx|cy|rx|ry|r|width|height)="([-\d.]+)"', element))
    if 'width' in nums:
        return float(nums['width']) * float(nums['height'])
    if 'r' in nums:
        return 4 * float(nums['r']) ** 2
    if 'rx' in nums:
        return 4 * float(nums['rx']) * float(nums['ry'])
    d = re.search(r'\bd="([^"]*)"', element)
    pts = [float(v) for v in re.findall(r'-?\d*\.?\d+', d.group(1))] if d else []
    xs, ys = pts[0::2], pts[1::2]
    return (max(xs) - min(xs)) * (max(ys) - min(ys)) if len(ys) > 1 else 0


def base_of(svg):
    """The colour whose tones fill the most of an item: the garment, not its trim."""
    fills = []
    for e in _ELEMENT.finditer(svg):
        m = re.search(r'\bfill="(#[0-9a-fA-F]{6})"', e.group(0))
        if m:
            fills.append((m.group(1).lower(), _area(e.group(0))))
    best, score = None, -1
    for c in dict.fromkeys(c for c, _ in fills):
        tones = _tones(c)
        n = sum(a for f, a in fills if f in tones)
        if n > score:
            best, score = c, n
    if best is None:  # drawn in gradients only: the commonest stop colour
        cols = paints(svg)
        best = max(dict.fromkeys(cols), key=cols.count) if cols else None
    return best


def mark(svg, base):
    """The SVG text with its base recorded and every paint that is a tone of base marked."""
    tones = _tones(base)

    def element(m):
        text = m.group(0)
        if 'data-tint' in text:
            return text

        def paint(p):
            found = _match(p.group(2), tones)
            if found is None:
                return p.group(0)
            colour, amount = found
            attr = 'data-tint-stroke' if p.group(1) == 'stroke' else 'data-tint'
            return '%s="%s" %s="%s"' % (p.group(1), colour, attr, _fmt(amount))
        return _PAINT.sub(paint, text)

    out = _ELEMENT.sub(element, svg)
    return out.replace('<svg ', '<svg data-tint-base="%s" ' % base.lower(), 1)


_MARKED = re.compile(r'\b(fill|stroke|stop-color)="#[0-9a-fA-F]{6}" (data-tint|data-tint-stroke)="([^"]+)"')


def recolour(svg, colour):
    """The item drawn in another colour: every marked paint becomes its tone of colour."""
    def paint(m):
        amount = m.group(3) if m.group(3) == 'ink' else float(m.group(3))
        return '%s="%s" %s="%s"' % (m.group(1), tone(colour, amount), m.group(2), m.group(3))
    out = _MARKED.sub(paint, svg)
    return re.sub(r'data-tint-base="#[0-9a-fA-F]{6}"', 'data-tint-base="%s"' % colour.lower(), out, count=1)
