"""Footwear for both studios, fitted to the shared feet (soles at y 1900)."""
from ..kit import Doc, pair, sym, mirror, oval, ring, rrect, star, heart, shade, ink, mix, STROKE, DETAIL
from . import parts as P

# Left shoe pieces (mirror for the right foot).
SHOE = ('M 446 1826 C 436 1850 424 1874 424 1894 L 426 1906 C 440 1912 480 1912 495 1906 L 497 1894 '
        'C 497 1872 492 1848 486 1826 C 474 1832 458 1832 446 1826 Z')
SOLE = 'M 421 1894 C 440 1902 480 1902 499 1894 L 499 1908 C 482 1918 440 1918 421 1908 Z'
TOE_SHADE = 'M 480 1820 L 520 1820 L 520 1920 L 486 1920 C 494 1880 492 1850 480 1820 Z'
TOE_LIGHT = 'M 436 1872 C 440 1860 448 1852 456 1850 C 450 1858 446 1866 444 1878 Z'

BOOT = ('M 440 1700 C 438 1760 434 1820 426 1860 C 422 1878 422 1890 424 1898 L 426 1906 C 440 1912 482 1912 498 1906 '
        'L 497 1894 C 498 1866 494 1830 490 1790 C 488 1760 488 1730 490 1700 C 474 1708 456 1708 440 1700 Z')

SNEAKER = ('M 442 1790 C 438 1820 428 1852 422 1876 C 418 1892 420 1902 424 1906 C 440 1914 482 1914 497 1906 '
           'C 500 1896 500 1880 497 1860 C 494 1840 490 1814 488 1790 C 474 1798 456 1798 442 1790 Z')
SNEAKER_SOLE = 'M 418 1886 C 440 1896 482 1896 500 1886 L 500 1906 C 482 1920 440 1920 418 1906 Z'


def _both(doc, fn):
    for f in ((lambda d: d), mirror):
        fn(f)


def socks(doc, y0, fill, rib=True, frill=None, stripe=None):
    for flip in (False, True):
        P.leg_band(doc, y0, 1860, fill, rib=rib, flip=flip)
        f = mirror if flip else (lambda d: d)
        if stripe:
            for k, yy in enumerate((y0 + 30, y0 + 46)):
                xo, xi = P.leg_edges(yy)
                doc.line(f('M %g %g C %g %g %g %g %g %g' % (xo + 1, yy, xo + 10, yy + 5, xi - 10, yy + 5, xi - 1, yy)), stripe, 7)
        if frill:
            xo, xi = P.leg_edges(y0)
            pts = []
            n = 6
            for i in range(n + 1):
                x = xo - 6 + (xi - xo + 12) * i / n
                pts.append((x, y0 + (14 if i % 2 else 6)))
            d = 'M %g %g ' % (xo - 6, y0 - 4) + ' '.join('Q %g %g %g %g' % (pts[i][0] - 4, pts[i][1] + 8, pts[i][0], pts[i][1])
                                                        for i in range(1, n + 1)) + ' L %g %g Z' % (xi + 6, y0 - 4)
            doc.cel(f(d), frill, stroke=ink(frill), sw=3)


def _shoe_outline(doc, f, d, fill, line, shadow=True):
    doc.cel(f(d), fill, shadows=[(f(TOE_SHADE), shade(fill, -0.2))] if shadow else [],
            lights=[(f(TOE_LIGHT), shade(fill, 0.5), 0.8)], stroke=line)


def loafers(name, leather, sock, sock_top=1370, sock_stripe=None):
    doc = Doc(name)
    socks(doc, sock_top, sock, stripe=sock_stripe)
    line = ink(leather)

    def one(f):
        doc.cel(f(SOLE), shade(leather, -0.35), stroke=line, sw=4)
        _shoe_outline(doc, f, SHOE, leather, line)
        doc.cel(f('M 436 1852 C 452 1846 478 1846 494 1852 L 496 1866 C 478 1860 452 1860 432 1866 Z'),
                shade(leather, -0.1), stroke=line, sw=3)
        doc.path(f('M 456 1854 C 462 1851 470 1851 476 1854 L 474 1858 C 468 1856 462 1856 458 1858 Z'), shade(leather, -0.45))
        doc.line(f('M 432 1882 C 448 1876 476 1876 496 1882'), line, 2, 0.5)
    _both(doc, one)
    return doc


def mary_janes(name, patent, sock, frill=None, buckle='#f3d46a', sock_top=1740):
    """Strapped patent shoes over frilled socks (sock_top 1370 for knee socks)."""
    doc = Doc(name)
    socks(doc, sock_top, sock, rib=sock_top < 1600, frill=frill or sock)
    line = ink(patent)

    def one(f):
        doc.cel(f(SOLE), shade(patent, -0.35), stroke=line, sw=4)
        doc.cel(f('M 444 1846 C 434 1866 424 1880 424 1894 L 426 1906 C 440 1912 482 1912 498 1906 L 500 1894 '
                  'C 497 1876 494 1860 490 1846 C 474 1852 458 1852 444 1846 Z'), patent,
                shadows=[(f(TOE_SHADE), shade(patent, -0.22))],
                lights=[(f('M 434 1880 C 438 1870 446 1862 456 1860 C 450 1866 444 1874 442 1884 Z'), '#ffffff', 0.7)], stroke=line)
        doc.cel(f('M 442 1826 C 456 1832 476 1832 490 1826 L 492 1838 C 476 1844 456 1844 440 1838 Z'), patent, stroke=line, sw=3)
        doc.cel(f(rrect(432, 1824, 14, 16, 3)), buckle, stroke=ink(buckle), sw=2.5)
    _both(doc, one)
    return doc


def sneakers(name, body, accent, sock, sole='#ffffff', sock_top=1690):
    """Canvas sneakers: coloured upper, white toe cap and rubber sole, laces up the tongue; tube socks to
    sock_top (1400 for knee socks)."""
    doc = Doc(name)
    socks(doc, sock_top, sock, rib=True, stripe=accent)
    line = ink(body)

    def one(f):
        doc.cel(f(SNEAKER), body, shadows=[(f(TOE_SHADE), shade(body, -0.16))],
                lights=[(f('M 440 1810 C 436 1830 432 1850 428 1866 C 436 1850 442 1830 446 1810 Z'), shade(body, 0.45), 0.7)],
                stroke=line)
        # tongue with laces
        doc.cel(f('M 452 1796 C 460 1800 472 1800 480 1796 L 484 1860 C 472 1864 460 1864 448 1860 Z'), shade(body, 0.12),
                stroke=line, sw=3)
        for y in (1812, 1828, 1844):
            doc.line(f('M 448 %g L 484 %g' % (y, y + 2)), '#ffffff', 5)
            doc.line(f('M 448 %g L 484 %g' % (y, y + 2)), line, 1.5, 0.5)
        doc.cel(f('M 426 1880 C 432 1870 446 1864 462 1864 C 480 1864 494 1870 498 1882 L 498 1894 L 424 1894 Z'),
                shade(sole, -0.03), stroke=line, sw=3)
        doc.cel(f(SNEAKER_SOLE), sole, shadows=[(f('M 400 1900 L 520 1900 L 520 1930 L 400 1930 Z'), shade(sole, -0.12))], stroke=line, sw=4)
        doc.line(f('M 420 1898 C 442 1906 480 1906 500 1898'), accent, 3, 0.9)
    _both(doc, one)
    return doc


def boots(name, leather, top=1700, lace=None, cuff=None):
    """Ankle boots (top 1700, or a little higher); a top above 1640 makes knee boots, their shaft fitted to the leg."""
    doc = Doc(name)
    line = ink(leather)
    if top < 1640:
        for flip in (False, True):
            P.leg_band(doc, top, 1860, leather, line, flip=flip, top_cuff=False)

    def one(f):
        d = BOOT if top == 1700 or top < 1640 else BOOT.replace('1700', str(top))
        doc.cel(f(SOLE), shade(leather, -0.4), stroke=line, sw=4)
        doc.cel(f(d), leather, shadows=[(f('M 474 1690 C 480 1760 484 1820 490 1860 L 520 1860 L 520 1690 Z'), shade(leather, -0.2))],
                lights=[(f('M 446 1730 C 446 1780 442 1820 436 1856 C 444 1820 450 1780 452 1730 Z'), shade(leather, 0.4), 0.7),
                        (f(TOE_LIGHT), shade(leather, 0.5), 0.7)], stroke=line)
        if lace:
            for y in range(max(top, 1700) + 30, 1850, 22):
                doc.line(f('M 456 %g L 476 %g M 456 %g L 476 %g' % (y, y + 8, y + 8, y)), lace, 3)
        if cuff:
            doc.cel(f('M 436 %g C 456 %g 478 %g 494 %g L 492 %g C 476 %g 456 %g 438 %g Z' % (
                top - 10, top - 2, top - 2, top - 10, top + 20, top + 28, top + 28, top + 20)), cuff, stroke=ink(cuff), sw=4)
        doc.line(f('M 430 1890 C 448 1884 476 1884 498 1890'), line, 2, 0.5)
    _both(doc, one)
    return doc
