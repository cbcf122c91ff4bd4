"""Make-up shapes both girl families share: cheek patterns, lip shapes and iris patterns.

Each is drawn about a point the caller gives (a cheek, the mouth, the iris centre), so the campus and the
storybook faces use the same designs at their own places.
"""
import math

from .kit import shade, star, heart, sparkle, oval, sym, move, scale_about

BLUSH_STYLES = ('soft', 'lines', 'hearts', 'dots', 'stars', 'freckles', 'sparkle', 'flowers', 'sweep', 'swirl')


def cheek_marks(d, x, y, colour, style, outer, k=1.0, spread=1.0):
    """The pattern over a cheek's wash at (x, y); outer is -1 on the viewer's left cheek, 1 on the right;
    spread scales how far the marks sit from the centre (small on a slot icon)."""
    o = outer * spread
    dark = shade(colour, -0.3)
    if style == 'lines':
        for i in range(3):
            dx = x - 14 + i * 12
            d.path('M %g %g L %g %g' % (dx + 4, y - 8, dx - 3, y + 6), stroke=dark, sw=3 * k, opacity=0.75)
    elif style == 'hearts':
        d.path(heart(x + o * 24, y - 12 * spread, 7 * k), shade(colour, -0.08), stroke=shade(colour, -0.35), sw=2)
    elif style == 'dots':
        for dx, dy in ((-12, -4), (0, 4), (12, -4), (-4, -10), (8, 10)):
            d.circle(x + dx, y + dy, 2.6 * k, dark, opacity=0.75)
    elif style == 'stars':
        d.path(star(x + o * 22, y - 10 * spread, 8 * k, 3.4 * k), shade(colour, -0.12))
        d.path(star(x - o * 8, y + 6 * spread, 4.5 * k, 2 * k), shade(colour, -0.12))
    elif style == 'freckles':
        for dx, dy in ((-16, -2), (-6, 4), (4, -3), (14, 3), (-10, -9), (9, -9), (0, 9)):
            d.circle(x + dx, y + dy, 1.8 * k, shade(colour, -0.45), opacity=0.8)
    elif style == 'sparkle':
        sparkle(d, x - o * 8, y - 4, 8 * k, '#ffffff', 0.9)
        sparkle(d, x + o * 12, y + 6, 5 * k, '#ffffff', 0.85)
    elif style == 'flowers':
        cx, cy = x + o * 20, y - 8 * spread
        for i in range(5):
            a = math.radians(i * 72 - 90)
            d.circle(cx + 5.5 * k * math.cos(a), cy + 5.5 * k * math.sin(a), 3.6 * k, shade(colour, 0.35))
        d.circle(cx, cy, 2.6 * k, shade(colour, -0.3))
    elif style == 'sweep':
        d.path('M %g %g C %g %g %g %g %g %g' % (x - o * 14, y + 8 * spread, x - o * 4, y, x + o * 10, y - 8 * spread,
                                                 x + o * 24, y - 16 * spread), stroke=shade(colour, -0.12), sw=7 * k, opacity=0.55)
    elif style == 'swirl':
        pts = []
        for i in range(28):
            a = i * 0.45
            r = 2 + i * 0.55 * k
            pts.append('%.1f %.1f' % (x + outer * r * math.cos(a), y + r * math.sin(a) * 0.7))
        d.path('M ' + ' L '.join(pts), stroke=dark, sw=2.4, opacity=0.7)


def cheek_icon_marks(d, colour, style):
    """The same pattern, large, over a 200 x 200 compact pan centred at (100, 104)."""
    d.add('<g transform="translate(100 104) scale(2.6) translate(-100 -104)">')
    cheek_marks(d, 100, 104, colour, style, 1, spread=0.45)
    d.add('</g>')


# ---- lips -------------------------------------------------------------------------------------
# A mouth is upper lip, lower lip and the line between, about (cx, cy) on the lip line.

LIP_CUTS = {
    # name: (half width, upper height, lower height, cupid's-bow dip, corner lift)
    'classic': (20, 8, 16, 3, 0),
    'pout': (16, 10, 20, 5, -1),
    'smile': (24, 6, 14, 2, 5),
    'wide': (28, 6, 12, 2, 2),
    'petite': (13, 6, 11, 3, 0),
    'full': (22, 12, 22, 4, 0),
    'heart': (18, 11, 15, 7, -2),
    'thin': (22, 4, 8, 1, 1),
    'bow': (19, 10, 13, 9, 2),
    'smirk': (21, 7, 14, 3, 0),
}


def lip_shapes(cx, cy, cut):
    w, up, lo, dip, lift = LIP_CUTS[cut]
    lx, rx = cx - w, cx + w
    ly = ry = cy - lift
    if cut == 'smirk':
        ly, ry = cy + 2, cy - 6
    upper = ('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        lx, ly, lx + w * 0.3, cy - up * 0.8, cx - w * 0.45, cy - up * 1.05, cx, cy - up + dip,
        cx + w * 0.45, cy - up * 1.05, rx - w * 0.3, cy - up * 0.8, rx, ry,
        rx - w * 0.4, cy + 2, cx + w * 0.3, cy + 2, cx, cy + 1.5,
        cx - w * 0.3, cy + 2, lx + w * 0.4, cy + 2, lx, ly))
    lower = ('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        lx, ly, lx + w * 0.35, cy + 3, rx - w * 0.35, cy + 3, rx, ry,
        rx - w * 0.15, cy + lo * 0.75, cx + w * 0.45, cy + lo, cx, cy + lo,
        cx - w * 0.45, cy + lo, lx + w * 0.15, cy + lo * 0.75, lx, ly))
    line = 'M %g %g C %g %g %g %g %g %g' % (lx + 1, ly, cx - w * 0.4, cy + 3, cx + w * 0.4, cy + 3, rx - 1, ry)
    return upper, lower, line


# ---- iris patterns ------------------------------------------------------------------------------

LENS_STYLES = ('plain', 'ring', 'star', 'heart', 'flower', 'slit', 'galaxy', 'double', 'moon', 'sparkle')


def iris_pattern(d, cx, cy, r, colour, style, accent=None):
    """The pupil (or the pattern in its place) of an iris of radius about r centred at (cx, cy)."""
    pc = accent or shade(colour, -0.65)
    light = accent or shade(colour, 0.55)
    if style == 'ring':
        d.ellipse(cx, cy, r - 6, r - 5, 'none', light, 3, 0.85)
        d.ellipse(cx, cy + 2, r * 0.34, r * 0.42, pc)
    elif style == 'star':
        d.path(star(cx, cy + 3, r * 0.55, r * 0.24), pc)
    elif style == 'heart':
        d.path(heart(cx, cy + 3, r * 0.44), pc)
    elif style == 'flower':
        for i in range(6):
            a = math.radians(i * 60 + 30)
            d.ellipse(cx + r * 0.4 * math.cos(a), cy + 3 + r * 0.44 * math.sin(a), r * 0.24, r * 0.26, light, opacity=0.9)
        d.ellipse(cx, cy + 3, r * 0.26, r * 0.3, pc)
    elif style == 'slit':
        d.ellipse(cx, cy + 2, r * 0.17, r * 0.58, pc)
    elif style == 'galaxy':
        d.ellipse(cx, cy + 2, r * 0.36, r * 0.44, pc)
        for i, (dx, dy) in enumerate(((-0.5, -0.2), (0.45, 0.1), (-0.3, 0.5), (0.2, -0.55), (0.55, 0.45), (-0.6, 0.25))):
            d.circle(cx + dx * r, cy + dy * r, 1.6 + (i % 3) * 0.7, '#ffffff', opacity=0.85)
    elif style == 'double':
        d.ellipse(cx, cy + 2, r * 0.62, r * 0.68, 'none', pc, 3)
        d.ellipse(cx, cy + 2, r * 0.3, r * 0.36, pc)
    elif style == 'moon':
        d.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
            cx + r * 0.1, cy - r * 0.45, cx - r * 0.55, cy - r * 0.4, cx - r * 0.55, cy + r * 0.55, cx + r * 0.15, cy + r * 0.55,
            cx - r * 0.25, cy + r * 0.35, cx - r * 0.3, cy - r * 0.25, cx + r * 0.1, cy - r * 0.45), pc)
    elif style == 'sparkle':
        d.ellipse(cx, cy + 2, r * 0.34, r * 0.42, pc)
        sparkle(d, cx + r * 0.1, cy + r * 0.05, r * 0.5, '#ffffff', 0.9)
    else:
        d.ellipse(cx, cy + 2, r * 0.4, r * 0.5, pc)
