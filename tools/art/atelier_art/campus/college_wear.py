"""College studio clothes: tops, jeans, glasses, earrings, extra footwear."""
import math
from ..kit import Doc, pair, sym, mirror, move, scale_about, oval, ring, rrect, star, heart, shade, ink, mix, STROKE, DETAIL
from . import parts as P
from . import shoes as S


def _graphic(doc, kind, col, x=500, y=720):
    line = ink(col)
    if kind == 'heart':
        doc.path(heart(x, y, 34), col, line, 4)
        doc.path('M %g %g C %g %g %g %g %g %g' % (x - 22, y - 16, x - 18, y - 26, x - 8, y - 28, x - 2, y - 20), 'none', '#ffffff', 4, 0.7)
    elif kind == 'star':
        doc.path(star(x, y, 40, 17), col, line, 4)
        doc.path(star(x, y, 20, 9), shade(col, 0.4))
    elif kind == 'smile':
        doc.circle(x, y, 36, col, line, 4)
        doc.ellipse(x - 12, y - 8, 4, 7, line)
        doc.ellipse(x + 12, y - 8, 4, 7, line)
        doc.path('M %g %g C %g %g %g %g %g %g' % (x - 18, y + 8, x - 10, y + 22, x + 10, y + 22, x + 18, y + 8), 'none', line, 4)
    elif kind == 'cherry':
        for dx in (-14, 14):
            doc.circle(x + dx, y + 14, 16, col, line, 3.5)
            doc.circle(x + dx - 5, y + 9, 4, '#ffffff', opacity=0.8)
        doc.path('M %g %g C %g %g %g %g %g %g M %g %g C %g %g %g %g %g %g' % (
            x - 14, y, x - 10, y - 20, x, y - 30, x + 8, y - 34, x + 14, y, x + 12, y - 18, x + 10, y - 28, x + 8, y - 34),
            'none', '#4f8f4a', 4)
        doc.ellipse(x + 18, y - 32, 12, 6, '#7fcf6a', '#4f8f4a', 2.5, rot=-20)


# ---- tops -----------------------------------------------------------------------------------

CROP = sym('M 500 560 C 484 560 474 552 468 530 C 444 550 400 556 372 566 C 356 574 352 600 360 628 '
           'C 374 650 394 660 398 676 C 404 730 410 790 416 850 C 444 858 474 862 500 862')


def crop_tee(name, fill, graphic, gcol, rib=None):
    doc = Doc(name)
    line = ink(fill)
    P.sleeves(doc, 'short', fill, line=line)
    for f in ((lambda d: d), mirror):
        doc.line(f('M 334 700 C 354 708 380 706 398 698'), line, DETAIL, 0.6)
    doc.cel(CROP, fill, shadows=P.body_shade(fill)[:2] + [(sym('M 500 830 C 470 832 440 830 414 826 L 414 870 L 500 870'), shade(fill, -0.12))],
            lights=[('M 426 600 C 436 660 440 720 442 780 C 448 720 446 660 438 600 Z', shade(fill, 0.4), 0.6)], stroke=line)
    doc.cel(sym('M 500 560 C 484 560 474 552 468 530 L 460 534 C 466 560 482 572 500 572'), rib or shade(fill, -0.08), stroke=line, sw=4)
    _graphic(doc, graphic, gcol)
    return doc


def hoodie(name, fill, string='#ffffff'):
    doc = Doc(name)
    line = ink(fill)
    sh = shade(fill, -0.15)
    P.sleeves(doc, 'loose', fill, cuff=shade(fill, -0.06), line=line)
    body = sym('M 500 566 C 486 566 476 556 470 534 C 446 550 402 554 372 564 C 354 572 348 600 356 630 '
               'C 370 652 392 662 398 678 C 408 760 412 860 408 940 C 406 960 404 980 402 1000 '
               'C 440 1008 474 1010 500 1010')
    doc.cel(body, fill, shadows=P.body_shade(fill)[:2] + [(sym('M 500 960 C 470 962 440 962 404 958 L 404 1020 L 500 1020'), sh)],
            lights=[('M 420 620 C 430 700 434 780 432 860 C 440 780 440 700 432 620 Z', shade(fill, 0.35), 0.6)], stroke=line)
    doc.line(pair('M 500 962 C 470 964 440 964 406 960'), line, DETAIL)
    # hood bunched round the neck
    hood = sym('M 500 600 C 470 600 440 584 430 556 C 424 540 440 528 466 524 C 476 548 488 560 500 562')
    doc.cel(hood, shade(fill, -0.04), shadows=[(sym('M 500 590 C 470 590 446 576 436 556 L 430 600 L 500 610'), sh)], stroke=line, sw=4)
    doc.path(sym('M 500 562 C 488 560 476 548 466 524 L 474 522 C 482 540 490 550 500 552'), shade(fill, -0.3))
    for x0, x1 in ((484, 478), (516, 522)):
        doc.line('M %g 592 C %g 640 %g 680 %g 720' % (x0, x0 - (2 if x0 < 500 else -2), x1, x1), string, 5)
        doc.path(rrect(x1 - 4, 716, 8, 18, 3), shade(string, -0.25))
    pocket = 'M 430 860 L 570 860 C 580 890 588 920 592 950 L 408 950 C 412 920 420 890 430 860 Z'
    doc.cel(pocket, fill, shadows=[('M 408 930 L 592 930 L 592 960 L 408 960 Z', sh)], stroke=line, sw=4)
    doc.line('M 430 860 C 424 890 420 920 418 950', shade(fill, -0.3), 3)
    doc.line(mirror('M 430 860 C 424 890 420 920 418 950'), shade(fill, -0.3), 3)
    return doc


def denim_jacket(name, denim, tank, stitch='#f0b060'):
    doc = Doc(name)
    line = ink(denim)
    sh = shade(denim, -0.16)
    # tank under the open jacket
    tank_d = sym('M 500 640 C 480 640 466 620 460 580 L 440 584 C 428 640 420 700 418 760 C 416 800 414 840 416 870 '
                 'C 444 878 474 880 500 880')
    doc.cel(tank_d, tank, shadows=[(sym('M 500 840 C 470 846 440 846 416 842 L 416 890 L 500 890'), shade(tank, -0.14))], stroke=ink(tank))
    P.sleeves(doc, 'long', denim, cuff=shade(denim, 0.15), line=line)
    for f in ((lambda d: d), mirror):
        doc.line(f('M 312 940 C 330 948 352 948 370 940'), line, DETAIL, 0.7)
    panel = ('M 468 530 C 444 550 400 556 372 566 C 356 574 352 600 360 628 C 374 650 394 660 398 676 '
             'C 404 740 410 810 412 900 C 440 906 466 908 482 906 C 476 800 468 700 466 640 C 464 600 466 560 468 530 Z')
    for f in ((lambda d: d), mirror):
        doc.cel(f(panel), denim, shadows=[(f('M 396 660 C 408 720 414 800 414 900 L 360 900 L 360 660 Z'), sh),
                                          (f('M 466 640 C 468 720 476 820 482 906 L 470 906 C 462 820 456 720 454 640 Z'), sh)],
                lights=[(f('M 380 580 C 402 570 430 562 452 550 C 440 566 410 578 386 588 Z'), shade(denim, 0.35))], stroke=line)
        doc.cel(f('M 412 860 C 440 866 466 868 482 866 L 482 906 C 466 908 440 906 412 900 Z'), shade(denim, -0.05), stroke=line, sw=4)
        doc.line(f('M 414 872 C 440 878 466 880 480 878'), stitch, 2, 0.9)
        # chest pocket with flap and button
        doc.cel(f(rrect(414, 676, 46, 52, 6)), denim, stroke=line, sw=3.5)
        doc.cel(f('M 410 670 L 464 670 L 462 694 L 437 702 L 412 694 Z'), shade(denim, 0.06), stroke=line, sw=3.5)
        doc.circle(*((437, 692) if f(panel) == panel else (563, 692)), 4, '#d0a050', '#7a5a20', 1.5)
        doc.line(f('M 404 640 C 430 650 452 650 466 644'), stitch, 2, 0.9)
        # collar
        doc.cel(f('M 468 530 C 448 548 420 556 400 560 L 412 610 L 456 596 C 460 570 464 548 468 530 Z'), shade(denim, 0.08),
                shadows=[(f('M 400 590 L 460 580 L 460 610 L 400 620 Z'), sh)], stroke=line, sw=4)
    for y in (760, 820):
        doc.circle(478, y, 4.5, '#d0a050', '#7a5a20', 1.5)
    return doc


def off_shoulder(name, fill, trim=None, gingham=None):
    """Off-the-shoulder top with a ruffled neckline and puffed half sleeves."""
    doc = Doc(name)
    line = ink(fill)
    sh = shade(fill, -0.13)
    for f in ((lambda d: d), mirror):
        sl = f('M 390 612 C 360 606 330 628 326 664 C 322 700 330 726 340 740 C 360 748 384 744 398 730 Z')
        doc.cel(sl, fill, shadows=[(f('M 378 640 C 390 680 390 720 398 740 L 420 740 L 420 640 Z'), sh)], stroke=line)
        doc.cel(f('M 336 724 C 356 734 382 732 398 720 L 398 740 C 382 752 354 752 336 740 Z'), trim or shade(fill, -0.05), stroke=line, sw=3)
    body = sym('M 500 628 C 470 626 430 618 396 610 C 398 660 402 720 408 780 C 412 820 416 850 416 872 '
               'C 444 880 474 884 500 884')
    doc.cel(body, fill, shadows=P.body_shade(fill)[:2] + [(sym('M 500 846 C 470 850 440 850 414 846 L 414 890 L 500 890'), sh)], stroke=line)
    if gingham:
        c = doc.clip(body)
        doc.begin('clip-path="url(#%s)"' % c)
        for x in range(390, 620, 28):
            doc.rect(x, 600, 14, 300, gingham, opacity=0.35)
        for y in range(610, 900, 28):
            doc.rect(380, y, 240, 14, gingham, opacity=0.35)
        doc.end()
        doc.path(body, 'none', line)
    # ruffle band across the neckline
    pts = ['M 392 602']
    for i in range(12):
        x = 392 + (i + 1) * 18
        pts.append('Q %g %g %g %g' % (x - 9, 652 + (6 if 3 < i < 8 else 0), x, 618 + (6 if 3 < i < 8 else 0)))
    ruffle = ' '.join(pts) + ' L 608 602 C 560 616 440 616 392 602 Z'
    doc.cel(ruffle, trim or fill, shadows=[('M 380 630 L 620 630 L 620 660 L 380 660 Z', sh)], stroke=line, sw=3.5)
    return doc


# ---- jeans ----------------------------------------------------------------------------------

def _denim_detail(doc, d, denim, stitch):
    line = ink(denim)
    sh = shade(denim, -0.16)
    hi = shade(denim, 0.28)
    doc.cel(d, denim, shadows=[(sym('M 500 1050 C 492 1076 480 1096 466 1110 L 500 1130'), sh),
                               ('M 470 1100 C 470 1300 476 1500 476 1900 L 520 1900 L 520 1100 Z', sh),
                               (mirror('M 470 1100 C 470 1300 476 1500 476 1900 L 520 1900 L 520 1100 Z'), sh, 0.6),
                               ('M 300 900 L 412 900 C 396 980 390 1100 400 1240 L 300 1240 Z', sh, 0.6)],
            lights=[('M 420 1100 C 418 1200 426 1300 440 1360 C 450 1300 442 1200 436 1100 Z', hi, 0.6),
                    (mirror('M 420 1100 C 418 1200 426 1300 440 1360 C 450 1300 442 1200 436 1100 Z'), hi, 0.4)], stroke=line)
    # waistband, fly, pockets, stitching
    band = 'M 422 876 C 450 882 476 884 500 884 C 524 884 550 882 578 876 L 580 908 C 552 914 526 916 500 916 C 474 916 448 914 420 908 Z'
    doc.cel(band, shade(denim, -0.04), stroke=line, sw=4)
    doc.line(pair('M 500 894 C 476 894 450 892 426 886'), stitch, 2, 0.9)
    doc.circle(500, 900, 6, '#d0a050', '#7a5a20', 2)
    doc.line('M 500 916 L 500 1070 C 504 1080 512 1084 520 1080 C 524 1040 522 980 520 920', stitch, 2.2, 0.9)
    doc.line('M 500 916 L 500 1090', line, 3)
    for f in ((lambda d: d), mirror):
        doc.line(f('M 424 916 C 440 950 460 966 478 970'), line, 3)
        doc.line(f('M 428 920 C 444 952 462 962 474 964'), stitch, 2, 0.9)
        for x in (440, 476):
            doc.path(f(rrect(x - 3, 872, 6, 42, 2)), shade(denim, -0.04), line, 2)


def _crop(doc, y):
    """Cut the legs off at height y (capris, culottes): clip what follows."""
    if y:
        doc.begin('clip-path="url(#%s)"' % doc.clip('M 0 0 L 1000 0 L 1000 %g L 0 %g Z' % (y, y)))


def _hem(doc, y, denim, stitch):
    if not y:
        return
    doc.end()
    xo, xi = P.leg_edges(y)
    for f in ((lambda d: d), mirror):
        doc.line(f('M %g %g L %g %g' % (xo - 10, y, xi + 4, y)), ink(denim), 5)
        doc.line(f('M %g %g L %g %g' % (xo - 6, y - 8, xi + 2, y - 8)), stitch, 2, 0.8)


def _tie_belt(doc, colour):
    """A fabric belt through the waistband, knotted at the front with two hanging ends."""
    line = ink(colour)
    doc.cel('M 420 884 C 450 892 550 892 580 884 L 580 904 C 550 912 450 912 420 904 Z', colour, stroke=line, sw=3)
    for d in ('M 510 896 C 520 930 516 970 526 1010 L 540 1006 C 530 968 534 930 522 894 Z',
              'M 506 896 C 500 930 490 960 494 996 L 508 998 C 506 962 514 930 516 896 Z'):
        doc.cel(d, colour, stroke=line, sw=3)
    doc.cel(rrect(500, 886, 26, 20, 6), shade(colour, -0.1), stroke=line, sw=3)


def skinny(name, denim, stitch='#f0b060', rips=False, crop=None, cuffs=None):
    """Skinny jeans; crop cuts them to capris, cuffs adds elastic ankle bands (joggers)."""
    doc = Doc(name)
    _crop(doc, crop)
    d = sym('M 500 880 L 422 876 C 410 930 390 960 386 1010 C 380 1100 392 1230 414 1340 C 424 1390 426 1430 422 1470 '
            'C 412 1540 412 1620 424 1700 C 430 1740 436 1780 438 1806 L 492 1806 C 490 1740 484 1680 484 1610 '
            'C 484 1550 490 1490 492 1430 C 494 1360 498 1240 500 1110')
    _denim_detail(doc, d, denim, stitch)
    for f in ((lambda d: d), mirror):
        doc.line(f('M 440 1790 C 456 1796 474 1796 490 1792'), stitch, 2, 0.8)
    if rips:
        _rips(doc, denim)
    _hem(doc, crop, denim, stitch)
    if cuffs:
        P.leg_band(doc, 1744, 1806, cuffs, rib=True, top_cuff=False)
        P.leg_band(doc, 1744, 1806, cuffs, rib=True, flip=True, top_cuff=False)
    return doc


def flare(name, denim, stitch='#f0b060', width=1.0, crop=None):
    """Flared jeans; width > 1 widens the legs towards palazzo trousers."""
    doc = Doc(name)
    _crop(doc, crop)
    d = sym('M 500 880 L 422 876 C 410 930 390 960 386 1010 C 380 1100 392 1230 414 1340 C 422 1380 422 1420 418 1460 '
            'C 410 1600 400 1760 392 1880 C 420 1888 470 1890 496 1884 C 494 1760 490 1600 490 1440 '
            'C 492 1360 498 1240 500 1110')
    if width != 1.0:
        d = _widen(d, width)
    _denim_detail(doc, d, denim, stitch)
    for f in ((lambda d: d), mirror):
        doc.line(f('M 396 1866 C 424 1874 466 1876 494 1870'), stitch, 2, 0.8)
        doc.line(f('M 440 1560 C 436 1660 432 1760 430 1870'), ink(denim), DETAIL, 0.4)
    _hem(doc, crop, denim, stitch)
    return doc


def _widen(d, k):
    """Spread each leg outward below the hip, the more the lower."""
    from ..kit import parse, fmt
    def f(p):
        x, y = p
        t = max(0.0, min(1.0, (y - 1050) / 800))
        side = -1 if x < 500 else 1
        return x + side * (k - 1) * 90 * t * (abs(x - 500) / 110), y
    return fmt([(s[0], *[f(p) for p in s[1:]]) if s[0] != 'Z' else s for s in parse(d)])


def mom_jeans(name, denim, stitch='#f0b060', rips=True):
    """Straight high-waisted jeans with cuffed hems."""
    doc = Doc(name)
    d = sym('M 500 880 L 422 876 C 410 930 388 960 384 1010 C 380 1120 388 1260 396 1400 C 400 1520 402 1640 404 1744 '
            'L 494 1744 C 494 1640 494 1520 494 1400 C 496 1300 498 1200 500 1110')
    _denim_detail(doc, d, denim, stitch)
    for f in ((lambda d: d), mirror):
        cuff = f('M 402 1712 L 496 1712 L 496 1752 L 402 1752 Z')
        doc.cel(cuff, shade(denim, 0.18), shadows=[(f('M 470 1700 L 500 1700 L 500 1760 L 470 1760 Z'), shade(denim, -0.05))],
                stroke=ink(denim), sw=4)
        doc.line(f('M 404 1724 L 494 1724'), stitch, 2, 0.8)
    if rips:
        _rips(doc, denim)
    return doc


def shorts(name, denim, stitch='#f0b060', long=False, belt=None):
    """Frayed cut-offs, or (long) bermudas to above the knee; belt ties a fabric belt at the waist."""
    doc = Doc(name)
    h = 1290 if long else 1136
    d = sym('M 500 880 L 422 876 C 410 930 390 960 386 1010 C 382 1060 %g %g %g %g '
            'C 420 %g 460 %g 494 %g C 496 %g 498 1120 500 1110' % (
                384 if not long else 388, h - 40, 384 if not long else 404, h, h + 10, h + 14, h + 10, h - 10))
    _denim_detail(doc, d, denim, stitch)
    xo = 384 if not long else 404
    for f in ((lambda d: d), mirror):
        if long:
            doc.cel(f('M %g %g L 494 %g L 494 %g L %g %g Z' % (xo - 2, h - 34, h - 24, h + 10, xo, h)), shade(denim, 0.18),
                    stroke=ink(denim), sw=4)
            continue
        doc.path(f('M 384 1124 C 420 1134 460 1138 494 1134 L 494 1146 C 460 1150 420 1146 384 1136 Z'), shade(denim, 0.35))
        for i in range(11):
            x = 388 + i * 10
            doc.line(f('M %g %g L %g %g' % (x, 1138 + i * 0.8, x + 1, 1150 + i * 0.8)), shade(denim, 0.45), 2.5)
    if belt:
        _tie_belt(doc, belt)
    return doc


def _rips(doc, denim):
    skin = '#f3ece6'
    for f in ((lambda d: d), mirror):
        doc.path(f('M 426 1390 C 440 1384 466 1384 480 1390 C 466 1398 440 1398 426 1390 Z'), '#f7f2ea', ink(denim), 1.5)
        for y in (1386, 1392):
            doc.line(f('M 428 %g L 478 %g' % (y, y)), '#ffffff', 2, 0.9)
        doc.line(f('M 420 1200 L 436 1200 M 424 1208 L 440 1208'), '#f7f2ea', 3, 0.9)


# ---- footwear -------------------------------------------------------------------------------

CHUNKY_SOLE = 'M 414 1872 C 440 1884 482 1884 498 1872 L 498 1906 C 482 1922 440 1922 414 1906 Z'


def chunky(name, body, accent, sole='#ffffff', sock='#ffffff', sock_top=1730):
    """Chunky dad-sneakers with a tall wavy sole."""
    doc = Doc(name)
    S.socks(doc, sock_top, sock, rib=True)
    line = ink(body)
    for f in ((lambda d: d), mirror):
        doc.cel(f(S.SNEAKER), body, shadows=[(f(S.TOE_SHADE), shade(body, -0.14))], stroke=line)
        doc.cel(f('M 430 1830 C 446 1822 470 1822 490 1830 L 494 1862 L 426 1862 Z'), accent, stroke=ink(accent), sw=3)
        doc.cel(f('M 452 1796 C 460 1800 472 1800 480 1796 L 482 1830 C 472 1834 460 1834 450 1830 Z'), shade(body, 0.1), stroke=line, sw=3)
        for y in (1806, 1820):
            doc.line(f('M 450 %g L 482 %g' % (y, y + 2)), '#ffffff', 4)
        doc.cel(f(CHUNKY_SOLE), sole, shadows=[(f('M 400 1894 L 520 1894 L 520 1930 L 400 1930 Z'), shade(sole, -0.12))],
                stroke=line, sw=4)
        doc.line(f('M 418 1886 C 430 1880 442 1892 456 1886 C 470 1880 482 1892 498 1886'), shade(sole, -0.3), 2.5, 0.7)
    return doc


def slides(name, strap, sole='#f3e6d4', bow=None):
    """Platform slides: bare toes, a puffy strap across the foot."""
    doc = Doc(name)
    line = ink(strap)
    for f in ((lambda d: d), mirror):
        doc.cel(f('M 420 1890 C 440 1898 482 1898 502 1890 L 502 1914 C 482 1924 440 1924 420 1914 Z'), sole,
                shadows=[(f('M 400 1906 L 520 1906 L 520 1930 L 400 1930 Z'), shade(sole, -0.14))], stroke=ink(sole), sw=4)
        d = f('M 430 1846 C 446 1834 480 1834 496 1846 C 500 1862 500 1878 498 1892 C 474 1898 446 1898 426 1892 C 424 1876 426 1860 430 1846 Z')
        doc.cel(d, strap, shadows=[(f('M 480 1830 L 510 1830 L 510 1900 L 484 1900 Z'), shade(strap, -0.16))],
                lights=[(f('M 440 1852 C 450 1846 466 1844 478 1846 C 464 1850 450 1854 442 1862 Z'), shade(strap, 0.5), 0.8)], stroke=line)
        doc.line(f('M 436 1870 C 452 1864 476 1864 492 1870'), line, 2, 0.4)
        if bow:
            doc.path(f('M 462 1858 C 452 1846 440 1850 442 1862 C 444 1872 456 1870 462 1862 C 468 1870 480 1872 482 1862 '
                       'C 484 1850 472 1846 462 1858 Z'), bow, ink(bow), 2.5)
    return doc


# ---- glasses --------------------------------------------------------------------------------

def glasses(name, frame, style='round', tint=None, rims='full'):
    """Glasses with lenses of a style; rims 'full', 'top' (half-rims, browline) or 'none' (rimless)."""
    doc = Doc(name)
    line = ink(frame)
    if style == 'round':
        lensl = ring(452, 354, 44)
    elif style == 'cat':
        lensl = 'M 404 332 C 420 318 470 318 492 330 C 498 350 490 384 458 392 C 426 396 410 380 406 360 C 396 350 394 338 404 332 Z'
    elif style == 'square':
        lensl = rrect(408, 316, 84, 76, 18)
    elif style == 'aviator':
        lensl = 'M 404 326 C 430 318 474 318 494 328 C 498 356 488 392 456 398 C 428 402 404 378 404 326 Z'
    elif style == 'oval':
        lensl = oval(452, 356, 46, 32)
    elif style == 'star':
        lensl = star(452, 356, 52, 26)
    else:  # heart
        lensl = heart(452, 356, 48)
    lensr = mirror(lensl)
    for d in (lensl, lensr):
        if tint:
            doc.path(d, tint, opacity=0.55)
        else:
            doc.path(d, '#ffffff', opacity=0.12)
        c = doc.clip(d)
        doc.begin('clip-path="url(#%s)"' % c)
        doc.path(move('M 400 300 L 440 300 L 400 360 Z', 10 if d is lensl else 106, 10), '#ffffff', opacity=0.45)
        doc.path(move('M 452 300 L 464 300 L 420 380 L 408 380 Z', 10 if d is lensl else 106, 10), '#ffffff', opacity=0.35)
        doc.end()
        if rims == 'full':
            doc.path(d, 'none', line, 11 if style != 'round' else 9)
            doc.path(d, 'none', frame, 6 if style != 'round' else 5)
        elif rims == 'top':
            c = doc.clip('M 380 250 L 620 250 L 620 352 L 380 352 Z')
            doc.begin('clip-path="url(#%s)"' % c)
            doc.path(d, 'none', line, 14)
            doc.path(d, 'none', frame, 9)
            doc.end()
        else:
            doc.path(d, 'none', line, 2.5, 0.6)
    bridge = 'M 492 344 C 496 336 504 336 508 344'
    doc.path(bridge, 'none', line, 9)
    doc.path(bridge, 'none', frame, 5)
    for d in ('M 404 336 L 388 330', 'M 596 336 L 612 330'):
        doc.path(d, 'none', line, 9)
        doc.path(d, 'none', frame, 5)
    if style == 'cat':
        for d in ('M 404 330 L 396 322', 'M 596 330 L 604 322'):
            doc.path(d, 'none', frame, 7)
            doc.circle(*((398, 324) if d[2] == '4' else (602, 324)), 3.5, '#ffffff')
    return doc


# ---- earrings -------------------------------------------------------------------------------

LOBES = ((393, 382), (607, 382))


def hoops(name, metal, r=18, charm=None, lobes=LOBES):
    doc = Doc(name)
    for x, y in lobes:
        hoop = oval(x, y + r - 2, r * 0.8, r)
        doc.path(hoop, 'none', ink(metal), 7)
        doc.path(hoop, 'none', metal, 4)
        doc.path('M %g %g C %g %g %g %g %g %g' % (x - r * 0.7, y + r, x - r * 0.7, y + r * 1.5, x - r * 0.2, y + r * 1.9, x, y + r * 1.95),
                 'none', shade(metal, 0.6), 2, 0.8)
        if charm:
            doc.path(star(x, y + 2 * r + 6, 9, 4), charm, ink(charm), 2)
    return doc


def studs(name, col, shape='pearl', lobes=LOBES):
    """Ear studs: 'pearl', 'star', 'heart' or 'flower'."""
    doc = Doc(name)
    for x, y in lobes:
        if shape == 'pearl':
            doc.circle(x, y, 8, doc.rad([(0, '#ffffff'), (1, col)], cx=0.35, cy=0.35), ink(col), 2)
        elif shape == 'star':
            doc.path(star(x, y, 11, 5), col, ink(col), 2)
        elif shape == 'flower':
            for i in range(5):
                a = math.radians(i * 72 - 90)
                doc.circle(x + 6 * math.cos(a), y + 6 * math.sin(a), 4.5, col, ink(col), 1.5)
            doc.circle(x, y, 3.5, '#fff3a0')
        else:
            doc.path(heart(x, y, 9), col, ink(col), 2)
        doc.circle(x - 3, y - 3, 2.2, '#ffffff', opacity=0.9)
    return doc


def drops(name, metal, gem, shape='heart', length=30, lobes=LOBES):
    doc = Doc(name)
    for x, y in lobes:
        doc.circle(x, y, 4.5, metal, ink(metal), 1.5)
        doc.line('M %g %g L %g %g' % (x, y + 4, x, y + length), metal, 2.5)
        cy = y + length + 12
        if shape == 'heart':
            doc.path(heart(x, cy, 12), gem, ink(gem), 2)
        elif shape == 'drop':
            doc.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
                x, cy - 14, x + 14, cy + 2, x + 12, cy + 18, x, cy + 18, x - 12, cy + 18, x - 14, cy + 2, x, cy - 14), gem, ink(gem), 2)
        else:  # moon
            doc.path('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
                x + 2, cy - 14, x - 18, cy - 10, x - 16, cy + 16, x + 6, cy + 14, x - 6, cy + 8, x - 8, cy - 6, x + 2, cy - 14),
                gem, ink(gem), 2)
        doc.circle(x - 4, cy - 3, 3, '#ffffff', opacity=0.85)
    return doc


def earring_icon(make, name, depth, half_gap=22):
    """The pair side by side, enlarged and centred, for the slot. depth: how far the earring hangs below the lobe."""
    pair_doc = make(name + 'p', lobes=((-half_gap, 0), (half_gap, 0)))
    k = min(2.6, 150 / max(depth + 12, 2 * half_gap + 30))
    doc = Doc(name, 200, 200)
    doc.defs = pair_doc.defs
    doc.body = ['<g transform="translate(100 %g) scale(%g)">' % (100 - (depth - 10) * k / 2, k)] + pair_doc.body + ['</g>']
    return doc
