"""Closed eyes: the picture the game lays over a studio girl's eyes for a blink.

It sits above her lenses in the draw order. Where her open eye (white, iris, lashes) is, it shows her own face
drawn without eyes, so skin, shading and freckles match exactly, then the closed lash line over it. Both girl
families describe their left eye; the right is mirrored.
"""
from .kit import mirror


def _bezier(p0, p1, p2, p3, t):
    u = 1 - t
    return tuple(u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d
                 for a, b, c, d in zip(p0, p1, p2, p3))


def closed_eyes(eyeless, lash, crease, covers, outer, inner, sag):
    """eyeless: the girl's body Doc drawn without eyes (made into the lids picture); covers: (path, filled,
    stroke width) shapes of the open left eye to hide; outer/inner: that eye's corners (outer at the smaller x);
    sag: how far the closed lid's edge bows down."""
    doc = eyeless
    shapes = ''.join('<path d="%s" fill="%s" stroke="#fff" stroke-width="%s" stroke-linejoin="round" '
                     'stroke-linecap="round"/>' % (d, '#fff' if filled else 'none', sw)
                     for left, filled, sw in covers for d in (left, mirror(left)))
    mask = doc.uid('m')
    doc.defs.append('<mask id="%s" maskUnits="userSpaceOnUse" x="0" y="0" width="%d" height="%d">%s</mask>'
                    % (mask, doc.w, doc.h, shapes))
    doc.body = ['<g mask="url(#%s)">' % mask] + doc.body + ['</g>']

    (x0, y0), (x1, y1) = outer, inner
    w = x1 - x0
    c0, c1 = (x0 + 0.22 * w, y0 + sag), (x1 - 0.25 * w, y1 + sag)
    edge = 'M %g %g C %g %g %g %g %g %g' % (x0, y0, c0[0], c0[1], c1[0], c1[1], x1, y1)
    flicks = []
    for t, length in ((0.08, 13), (0.2, 11), (0.33, 8)):
        x, y = _bezier(outer, c0, c1, inner, t)
        flicks.append('M %.1f %.1f L %.1f %.1f' % (x, y, x - length * 0.6, y + length * 0.8))
    fold = 'M %g %g C %g %g %g %g %g %g' % (x0 + 0.2 * w, y0 - 2, x0 + 0.4 * w, y0 + sag * 0.4,
                                            x1 - 0.3 * w, y1 + sag * 0.4, x1 - 0.08 * w, y1 - 2)

    def eye():
        doc.path(fold, 'none', crease, 2.2, 0.35)
        doc.path(edge, 'none', lash, 5)
        doc.path(' '.join(flicks), 'none', lash, 3.2)
    doc.mirrored(eye)
    return doc
