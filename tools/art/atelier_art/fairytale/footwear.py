"""Storybook shoes and boots built from parts: heel or flat, straps, a boot shaft up the leg, a decoration."""
from ..kit import Doc, shade, ink, sparkle, star_path, heart_path
from .girl import LEG

PUMP = ('M 441 1832 C 432 1858 424 1880 428 1897 C 436 1910 474 1910 482 1897 C 486 1880 480 1856 475 1832 '
        'C 466 1846 450 1846 441 1832 Z')
FLAT = ('M 440 1850 C 432 1866 426 1884 430 1898 C 438 1910 474 1910 482 1898 C 486 1884 482 1866 476 1850 '
        'C 466 1860 450 1860 440 1850 Z')
HEEL = 'M 428 1896 L 426 1912 L 436 1912 L 438 1898 Z'


def shoe(tag, colour, heel=True, strap=None, shaft=None, deco=None, accent=None, laces=False):
    """strap: None, 'ankle' or 'mary' (across the instep); shaft: the boot top's height (None for a shoe);
    deco: None, 'bow', 'jewel', 'buckle', 'flower', 'pompom' or 'ribbons' (criss-crossed up the ankle)."""
    d = Doc(tag)
    accent = accent or shade(colour, 0.35)
    line = ink(colour)

    def one():
        if shaft:
            cid = d.clip('M 380 %d L 520 %d L 520 1850 L 380 1850 Z' % (shaft, shaft))
            d.group(lambda: d.cel(LEG, colour, shadows=['M 470 %d L 520 %d L 520 1850 L 466 1850 Z' % (shaft, shaft)],
                                  lights=['M 426 %d C 424 %d 428 %d 434 %d L 440 %d C 434 %d 432 %d 434 %d Z' % (
                                      shaft + 20, shaft + 120, shaft + 220, shaft + 300, shaft + 300, shaft + 220,
                                      shaft + 120, shaft + 20)]), clip=cid)
            top_edge = 'M 380 %d L 520 %d L 520 %d L 380 %d Z' % (shaft - 3, shaft - 3, shaft + 5, shaft + 5)
            d.group(lambda: d.path(top_edge, fill=line), clip=d.clip(LEG))
            if laces:
                for y in range(shaft + 30, 1830, 34):
                    d.path('M 452 %d L 476 %d M 452 %d L 476 %d' % (y, y + 22, y + 22, y), stroke=accent, sw=3)
        if heel:
            d.path(HEEL, fill=shade(colour, -0.3), stroke=line, sw=3)
        d.cel(PUMP if heel else FLAT, colour, shadows=['M 462 1840 L 490 1840 L 490 1910 L 466 1910 Z'],
              lights=['M 444 1864 C 446 1878 450 1892 456 1900 C 446 1896 438 1884 440 1868 Z'])
        if strap == 'ankle':
            d.cel('M 440 1812 C 450 1820 470 1820 478 1812 L 479 1824 C 470 1832 450 1832 439 1824 Z', colour, sw=3)
            d.path('M 452 1826 L 458 1846 L 466 1826', stroke=line, sw=3)
        elif strap == 'mary':
            d.cel('M 436 1860 C 450 1852 468 1852 482 1862 L 482 1874 C 468 1866 450 1866 434 1874 Z', colour, sw=3)
            d.circle(478, 1866, 4, accent, stroke=line, sw=1.5)
        top = 1850 if heel else 1866
        if deco == 'bow':
            _bow(d, 458, top, 9, accent)
        elif deco == 'jewel':
            d.path('M 458 %d L 466 %d L 458 %d L 450 %d Z' % (top - 8, top, top + 8, top), fill=accent, stroke=line, sw=2)
        elif deco == 'buckle':
            d.path('M 448 %d L 468 %d L 468 %d L 448 %d Z' % (top - 6, top - 6, top + 6, top + 6), stroke=accent, sw=4)
        elif deco == 'flower':
            for dx, dy in ((-6, 0), (6, 0), (0, -6), (0, 6)):
                d.circle(458 + dx, top + dy, 5, accent, stroke=line, sw=1.5)
            d.circle(458, top, 3.5, '#fff3a0')
        elif deco == 'pompom':
            d.circle(458, top - 2, 10, accent, stroke=line, sw=2)
            sparkle(d, 454, top - 6, 4)
        elif deco == 'ribbons':
            for y in (1776, 1800, 1824):
                d.path('M 440 %d C 452 %d 466 %d 478 %d' % (y, y + 14, y - 6, y + 8), stroke=accent, sw=5)
            d.path('M 440 1776 C 452 1790 466 1770 478 1784', stroke=line, sw=1.5, opacity=0.6)
    d.mirrored(one)
    return d


def _bow(d, x, y, s, colour):
    line = ink(colour)
    for k in (-1, 1):
        d.path('M %g %g C %g %g %g %g %g %g Z' % (x, y, x + k * s * 1.5, y - s * 1.1, x + k * s * 1.7, y + s, x, y),
               fill=colour, stroke=line, sw=2.5)
    d.circle(x, y, s * 0.35, shade(colour, 0.2), stroke=line, sw=2)
