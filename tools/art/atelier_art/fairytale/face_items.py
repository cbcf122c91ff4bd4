"""Make-up items drawn on the face: lips, eye lenses, blush (and the swatch icons they need)."""
from ..kit import Doc, shade, ink, mix, sparkle, heart_path, star_path
from .. import makeup as MU


# ---------- lips ----------

def lips(tag, colour, shape='classic', gloss=True, sparkles=False):
    d = Doc(tag)
    d.tint = colour
    up, lo, line = MU.lip_shapes(500, 433, shape)
    dark = shade(colour, -0.25)
    d.path(up, fill=dark, stroke=ink(colour), sw=2.5)
    g = d.lin([(0, shade(colour, 0.15)), (1, colour)])
    d.path(lo, fill=g, stroke=ink(colour), sw=2.5)
    d.path(line, stroke=shade(colour, -0.6), sw=2.5)
    if gloss:
        d.ellipse(506, 440, 7, 3, '#ffffff', opacity=0.8)
        d.ellipse(490, 427, 3, 1.6, '#ffffff', opacity=0.7)
    if sparkles:
        sparkle(d, 514, 438, 4)
        sparkle(d, 486, 442, 3)
    return d


def lips_icon(tag, colour, shape='classic', gloss=True, sparkles=False):
    """200x200 icon: the same lips, scaled up on a soft round backing."""
    src = lips(tag + 'x', colour, shape, gloss, sparkles)
    d = Doc(tag, 200, 200)
    d.circle(100, 100, 88, '#fff6f8', stroke='#f3cbd6', sw=4)
    d.defs.extend(src.defs)
    fit = 3.4 * min(1, 22 / MU.LIP_CUTS[shape][0])
    d.add('<g transform="translate(100 100) scale(%g) translate(-500 -436)">%s</g>' % (fit, ''.join(src.body)))
    return d


# ---------- eye lenses ----------

def _lens_one(d, girl, colour, style, pupil, glitter):
    cid = d.clip(girl.eye.opening)
    d.add('<g clip-path="url(#%s)">' % cid)
    girl.iris_art(d, colour, pupil, style)
    if glitter:
        cx, cy, rx, ry = girl.eye.iris
        for dx, dy, r in ((-14, 10, 3), (12, -4, 2.5), (4, 18, 2), (-2, -20, 2)):
            sparkle(d, cx + dx, cy + dy, r * 2, '#ffffff', 0.85)
    d.add('</g>')


def lens(tag, girl, colour, style='round', pupil=None, glitter=False):
    d = Doc(tag)
    d.tint = colour
    d.mirrored(lambda: _lens_one(d, girl, colour, style, pupil, glitter))
    return d


def lens_icon(tag, girl, colour, style='round', pupil=None, glitter=False):
    d = Doc(tag, 200, 200)
    d.circle(100, 100, 88, '#f6f7ff', stroke='#d2d6f0', sw=4)
    cx, cy = girl.eye.iris[0], girl.eye.iris[1]
    d.add('<g transform="translate(110 104) scale(1.75) translate(%d %d)">' % (-cx, -cy))
    d.add('<path d="%s" fill="#ffffff" stroke="%s" stroke-width="3"/>' % (girl.eye.opening, girl.lash_c))
    _lens_one(d, girl, colour, style, pupil, glitter)
    d.add('<path d="%s" fill="%s"/>' % (girl.eye.lash, girl.lash_c))
    d.add('</g>')
    return d


# ---------- blush ----------

def blush(tag, girl, colour, style='soft', strength=1.0):
    """Cheek colour, kept inside the face outline so it never tints the hair behind the cheeks.
    strength > 1 deepens and thickens it for darker skin, where a pastel wash barely shows."""
    d = Doc(tag)
    d.tint = colour
    k = strength
    tone = colour if k <= 1 else shade(colour, -0.12 * (k - 1) / 0.5)

    def a(op):
        return min(1, op * k)

    def one():
        g = d.rad([(0, tone, a(0.9)), (0.55, tone, a(0.55)), (1, tone, 0)])
        d.ellipse(428, 404, 44, 24, g)
        MU.cheek_marks(d, 428, 404, tone, style, -1, k=1.1, spread=0.55)

    d.group(lambda: d.mirrored(one), clip=d.clip(girl.face))
    return d


def blush_icon(tag, colour, style='soft'):
    """Swatch: a compact-case pan of the colour with a hint of the pattern."""
    d = Doc(tag, 200, 200)
    d.circle(100, 100, 90, '#fdf3ee', stroke=shade(colour, -0.35), sw=5)
    g = d.rad([(0, shade(colour, 0.35)), (0.7, colour), (1, shade(colour, -0.15))], fx=0.38, fy=0.35)
    d.circle(100, 100, 70, g, stroke=shade(colour, -0.3), sw=3)
    MU.cheek_icon_marks(d, colour, style)
    d.path('M 60 78 C 72 56 96 46 118 48', stroke='#ffffff', sw=9, opacity=0.6)
    return d


def makeup_items(prefix, girl, lipsticks, lenses, blushes, strength=1.0):
    """A studio's Lips, EyesLens and Blush items, each with its slot icon; prefix is the studio's letter."""
    return {
        'Lips': [(lips('%sl%02d' % (prefix, i + 1), *a), lips_icon('%sl%02di' % (prefix, i + 1), *a))
                 for i, a in enumerate(lipsticks)],
        'EyesLens': [(lens('%se%02d' % (prefix, i + 1), girl, *a), lens_icon('%se%02di' % (prefix, i + 1), girl, *a))
                     for i, a in enumerate(lenses)],
        'Blush': [(blush('%sb%02d' % (prefix, i + 1), girl, *a, strength=strength), blush_icon('%sb%02di' % (prefix, i + 1), *a))
                  for i, a in enumerate(blushes)],
    }
