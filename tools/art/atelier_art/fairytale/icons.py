"""Category button glyphs: white, rounded, 200x200, meant to sit on a coloured round button."""
from ..kit import Doc, star_path, heart_path

W = '#ffffff'


def _doc(tag):
    return Doc(tag, 200, 200)


def _line(d, p, sw=10, op=None):
    d.path(p, stroke=W, sw=sw, opacity=op)


def _cut(d, p, sw=6):
    """Detail line in the button colour's place: a see-through line drawn as low-opacity dark."""
    d.path(p, stroke='#000000', sw=sw, opacity=0.18)


def dress(tag):
    d = _doc(tag)
    d.path('M 78 34 L 92 34 C 94 50 106 56 100 56 C 94 56 106 50 108 34 L 122 34 C 122 52 128 62 126 80 '
           'C 124 92 120 96 118 102 C 140 126 158 150 168 172 C 140 182 60 182 32 172 C 42 150 60 126 82 102 '
           'C 80 96 76 92 74 80 C 72 62 78 52 78 34 Z', fill=W)
    _cut(d, 'M 82 102 C 94 108 106 108 118 102')
    _cut(d, 'M 70 140 C 66 152 62 162 60 172 M 130 140 C 134 152 138 162 140 172', 5)
    return d


def hairs(tag):
    d = _doc(tag)
    d.path('M 100 28 C 146 28 170 62 168 104 C 166 138 176 160 172 178 C 156 176 146 168 140 156 '
           'C 136 126 140 100 128 80 C 112 96 84 104 62 104 C 60 124 64 142 60 156 C 54 168 44 176 28 178 '
           'C 24 160 34 138 32 104 C 30 62 54 28 100 28 Z', fill=W)
    _cut(d, 'M 70 52 C 86 42 112 40 132 52', 6)
    return d


def crown(tag):
    d = _doc(tag)
    d.path('M 36 148 L 28 66 L 70 102 L 100 44 L 130 102 L 172 66 L 164 148 Z', fill=W, stroke=W, sw=10)
    d.path('M 40 156 L 160 156 L 160 170 C 120 178 80 178 40 170 Z', fill=W, stroke=W, sw=8)
    for x, y in ((28, 60), (100, 38), (172, 60)):
        d.circle(x, y, 11, W)
    d.circle(100, 124, 12, '#000000', opacity=0.18)
    return d


def bracelet(tag):
    d = _doc(tag)
    d.ellipse(100, 108, 62, 44, 'none', stroke=W, sw=22)
    d.path('M 100 44 L 122 66 L 100 88 L 78 66 Z', fill=W, stroke=W, sw=8)
    _cut(d, 'M 52 120 C 70 140 130 140 148 120', 5)
    return d


def bag(tag):
    d = _doc(tag)
    d.path('M 66 74 C 66 30 134 30 134 74', stroke=W, sw=12)
    d.path('M 40 74 L 160 74 C 166 74 170 80 168 88 L 156 160 C 154 170 148 174 140 174 L 60 174 '
           'C 52 174 46 170 44 160 L 32 88 C 30 80 34 74 40 74 Z', fill=W)
    _cut(d, 'M 36 100 L 100 128 L 164 100', 6)
    d.circle(100, 128, 9, '#000000', opacity=0.18)
    return d


def shoes(tag):
    d = _doc(tag)
    d.path('M 30 96 C 44 88 62 100 84 118 C 104 134 124 140 150 142 C 170 144 176 156 172 166 '
           'L 60 166 C 54 166 52 160 50 150 L 44 128 L 40 172 L 28 172 C 26 140 24 112 30 96 Z', fill=W,
           stroke=W, sw=6)
    _cut(d, 'M 58 150 C 90 150 130 154 168 160', 5)
    return d


def eyeslens(tag):
    d = _doc(tag)
    d.path('M 20 104 C 48 60 152 60 180 104 C 152 148 48 148 20 104 Z', fill=W)
    d.circle(100, 104, 30, '#000000', opacity=0.22)
    d.circle(100, 104, 14, W)
    for x, y, x2, y2 in ((40, 74, 30, 56), (70, 62, 64, 42), (100, 58, 100, 38), (130, 62, 136, 42), (160, 74, 170, 56)):
        _line(d, 'M %d %d L %d %d' % (x, y, x2, y2), 8)
    return d


def blush(tag):
    d = _doc(tag)
    d.path('M 118 30 L 146 58 L 96 108 L 68 80 Z', fill=W, stroke=W, sw=8)
    d.path('M 62 86 L 90 114 C 80 150 46 176 26 174 C 24 154 50 120 62 86 Z', fill=W, stroke=W, sw=6)
    d.circle(140, 140, 26, W)
    d.circle(140, 140, 14, '#000000', opacity=0.18)
    return d


def lips(tag):
    d = _doc(tag)
    d.path('M 22 100 C 40 76 64 62 84 70 C 92 74 96 78 100 84 C 104 78 108 74 116 70 C 136 62 160 76 178 100 '
           'C 160 138 134 152 100 152 C 66 152 40 138 22 100 Z', fill=W)
    _cut(d, 'M 32 100 C 70 112 130 112 168 100', 7)
    return d


def earrings(tag):
    d = _doc(tag)
    for x in (64, 136):
        d.circle(x, 44, 12, W)
        _line(d, 'M %d 56 L %d 86' % (x, x), 7)
        d.path('M %d 86 C %d 100 %d 130 %d 156 C %d 176 %d 176 %d 156 C %d 130 %d 100 %d 86 Z' % (
            x, x + 22, x + 28, x + 24, x + 14, x - 14, x - 24, x - 28, x - 22, x), fill=W)
    return d


def necklace(tag):
    d = _doc(tag)
    d.path('M 34 36 C 40 90 70 118 100 122 C 130 118 160 90 166 36', stroke=W, sw=10)
    d.path(heart_path(100, 146, 30), fill=W)
    return d


def mask(tag):
    d = _doc(tag)
    d.path('M 100 86 C 126 64 160 62 186 56 C 186 96 176 136 140 142 C 120 146 108 134 100 124 '
           'C 92 134 80 146 60 142 C 24 136 14 96 14 56 C 40 62 74 64 100 86 Z', fill=W)
    d.ellipse(62, 104, 20, 14, '#000000', opacity=0.25)
    d.ellipse(138, 104, 20, 14, '#000000', opacity=0.25)
    return d


def wings(tag):
    d = _doc(tag)
    for s in (-1, 1):
        d.path('M 100 100 C %d 40 %d 18 %d 30 C %d 46 %d 84 100 100 Z' % (
            100 + s * 30, 100 + s * 80, 100 + s * 86, 100 + s * 94, 100 + s * 70), fill=W)
        d.path('M 100 108 C %d 120 %d 170 %d 172 C %d 168 %d 140 100 108 Z' % (
            100 + s * 70, 100 + s * 80, 100 + s * 52, 100 + s * 34, 100 + s * 18), fill=W)
    d.ellipse(100, 112, 9, 40, W)
    _cut(d, 'M 110 90 C 130 70 150 56 168 46 M 90 90 C 70 70 50 56 32 46', 5)
    return d


def wand(tag):
    d = _doc(tag)
    _line(d, 'M 48 176 L 118 92', 16)
    d.path(star_path(132, 70, 52, 22), fill=W, stroke=W, sw=8)
    d.circle(40, 60, 8, W)
    d.circle(170, 150, 7, W)
    return d


ALL = {'Dress': dress, 'Hairs': hairs, 'Crown': crown, 'Bracelet': bracelet, 'Bag': bag, 'Shoes': shoes,
       'EyesLens': eyeslens, 'Blush': blush, 'Lips': lips, 'Earrings': earrings, 'Necklace': necklace,
       'Mask': mask, 'Wings': wings, 'Wand': wand}


def for_theme(theme, categories):
    return {c: ALL[c]('%s_ic_%s' % (theme, c.lower())) for c in categories}
