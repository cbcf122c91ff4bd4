"""Category button glyphs: white, rounded, drawn on a 200x200 square to sit on a coloured round button.
A faint darker copy under each glyph keeps it readable on light button colours."""
from ..kit import Doc, mirror, oval, ring, rrect, star, heart

W = '#ffffff'
SHADOW = '#000000'


def _glyph(name, parts):
    """parts: list of (d, kind) with kind 'fill' or ('stroke', width)."""
    doc = Doc(name, 200, 200)
    for layer, (dx, dy, col, op) in enumerate(((0, 5, SHADOW, 0.18), (0, 0, W, None))):
        doc.begin('transform="translate(%g %g)"%s' % (dx, dy, '' if op is None else ' opacity="%s"' % op))
        for d, kind in parts:
            if kind == 'fill':
                doc.path(d, col)
            elif kind == 'hole':
                continue
            else:
                doc.path(d, 'none', col, kind[1])
        doc.end()
    # holes and inner marks are drawn in a translucent ink so the glyph keeps its detail
    for d, kind in parts:
        if kind == 'hole':
            doc.path(d, SHADOW, opacity=0.22)
    return doc


def shirt(name, sailor=False):
    body = ('M 70 40 L 100 52 L 130 40 L 172 62 L 160 100 L 140 92 L 140 166 C 140 172 136 176 130 176 '
            'L 70 176 C 64 176 60 172 60 166 L 60 92 L 40 100 L 28 62 Z')
    parts = [(body, 'fill')]
    if sailor:
        parts.append(('M 76 46 L 100 90 L 124 46 L 118 44 L 100 76 L 82 44 Z', 'hole'))
        parts.append(('M 100 92 C 92 84 80 84 80 94 C 80 104 92 102 100 96 C 108 102 120 104 120 94 C 120 84 108 84 100 92 Z', 'hole'))
    else:
        parts.append(('M 84 44 C 88 58 112 58 116 44 L 110 42 C 106 50 94 50 90 42 Z', 'hole'))
    return _glyph(name, parts)


def skirt():
    d = 'M 62 44 L 138 44 L 140 62 L 174 156 C 150 168 50 168 26 156 L 60 62 Z'
    parts = [(d, 'fill'), ('M 62 62 L 138 62 L 138 68 L 62 68 Z', 'hole')]
    for x0, x1 in ((80, 66), (100, 100), (120, 134)):
        parts.append(('M %g 72 L %g 158 L %g 158 L %g 72 Z' % (x0 - 2, x1 - 3, x1 + 3, x0 + 2), 'hole'))
    return _glyph('icskirt', parts)


def jeans():
    d = ('M 56 30 L 144 30 L 148 60 L 156 174 L 116 174 L 102 84 L 98 84 L 84 174 L 44 174 L 52 60 Z')
    parts = [(d, 'fill'), ('M 56 44 L 144 44 L 145 50 L 55 50 Z', 'hole'), ('M 99 50 L 101 50 L 101 80 L 99 80 Z', 'hole'),
             ('M 62 56 C 70 70 84 72 92 62 L 92 58 C 84 64 72 64 62 52 Z', 'hole')]
    return _glyph('icjeans', parts)


def hairs():
    d = ('M 100 22 C 52 22 30 60 30 104 C 30 140 34 168 40 178 L 64 178 C 58 150 58 124 60 104 '
         'C 74 100 90 86 100 70 C 112 88 128 98 140 102 C 142 124 142 150 136 178 L 160 178 '
         'C 166 168 170 140 170 104 C 170 60 148 22 100 22 Z')
    return _glyph('ichairs', [(d, 'fill'), ('M 60 60 C 72 44 92 38 112 40 C 96 44 80 52 70 66 Z', 'hole')])


def shoes():
    """A strapped pump in profile."""
    d = ('M 24 126 C 24 108 42 100 64 102 C 86 104 100 114 114 112 C 128 110 136 94 150 78 C 160 68 176 72 178 86 '
         'L 178 112 C 178 122 172 126 164 128 L 164 156 L 146 156 L 142 134 C 118 140 80 146 48 146 C 34 146 24 138 24 126 Z')
    parts = [(d, 'fill'), ('M 92 108 C 96 88 112 78 130 80', ('stroke', 10)),
             ('M 40 112 C 50 106 64 106 74 110 C 62 110 50 114 44 120 Z', 'hole')]
    return _glyph('icshoes', parts)


def bag():
    body = rrect(36, 76, 128, 96, 20)
    parts = [('M 70 80 C 70 44 130 44 130 80', ('stroke', 16)), (body, 'fill'),
             ('M 36 110 L 164 110 L 164 116 L 36 116 Z', 'hole'), (rrect(90, 102, 20, 24, 6), 'hole')]
    return _glyph('icbag', parts)


def bracelet():
    parts = [(oval(100, 100, 62, 62), ('stroke', 14))]
    for i in range(8):
        import math
        a = math.radians(i * 45)
        parts.append((ring(100 + 62 * math.cos(a), 100 + 62 * math.sin(a), 15), 'fill'))
    return _glyph('icbracelet', parts)


def eyeslens():
    eye = 'M 24 100 C 50 58 150 58 176 100 C 150 142 50 142 24 100 Z'
    parts = [(eye, 'fill'), (ring(100, 100, 30), 'hole'), (ring(100, 100, 13), 'hole')]
    for x, y in ((50, 62), (70, 48), (100, 42), (130, 48), (150, 62)):
        parts.append(('M %g %g L %g %g' % (x, y + 10, x + (x - 100) * 0.12, y - 4), ('stroke', 9)))
    return _glyph('iceyeslens', parts)


def blush():
    parts = [(ring(100, 100, 72), 'fill'), (ring(100, 100, 56), 'hole')]
    for k in range(3):
        x = 74 + k * 26
        parts.append(('M %g 80 L %g 120 L %g 122 L %g 82 Z' % (x + 8, x - 8, x - 2, x + 14), 'hole'))
    return _glyph('icblush', parts)


def lips():
    upper = 'M 24 100 C 44 72 70 58 88 64 C 94 66 98 70 100 74 C 102 70 106 66 112 64 C 130 58 156 72 176 100 C 140 106 60 106 24 100 Z'
    lower = 'M 28 106 C 60 112 140 112 172 106 C 156 136 128 150 100 150 C 72 150 44 136 28 106 Z'
    return _glyph('iclips', [(upper, 'fill'), (lower, 'fill'), ('M 120 120 C 132 118 142 114 148 110 C 142 122 132 128 122 128 Z', 'hole')])


def glasses():
    parts = [(ring(62, 108, 34), ('stroke', 13)), (ring(138, 108, 34), ('stroke', 13)),
             ('M 92 100 C 98 92 102 92 108 100', ('stroke', 11)), ('M 28 100 L 14 78', ('stroke', 11)),
             ('M 172 100 L 186 78', ('stroke', 11))]
    return _glyph('icglasses', parts)


def earrings():
    parts = []
    for cx in (64, 136):
        parts += [(ring(cx, 52, 12), 'fill'), ('M %g 62 L %g 86' % (cx, cx), ('stroke', 8)),
                  ('M %g 84 C %g 84 %g 110 %g 128 C %g 144 %g 160 %g 160 C %g 160 %g 144 %g 128 C %g 110 %g 84 %g 84 Z' % (
                      cx, cx - 8, cx - 22, cx - 26, cx - 30, cx - 18, cx, cx + 18, cx + 30, cx + 26, cx + 22, cx + 8, cx), 'fill')]
    return _glyph('icearrings', parts)


ALL = {
    'blush': blush, 'bracelet': bracelet, 'eyeslens': eyeslens, 'hairs': hairs, 'skirt': skirt, 'jeans': jeans,
    'bag': bag, 'lips': lips, 'shoes': shoes, 'glasses': glasses, 'earrings': earrings,
}


def make(category, theme):
    if category == 'shirt':
        return shirt('icshirt', sailor=(theme == 'school'))
    return ALL[category]()
