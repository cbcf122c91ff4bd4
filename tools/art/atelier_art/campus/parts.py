"""Garment pieces fitted to the shared skeleton: sleeves, shirt bodies, leg wear, wrist bands,
hands that grip a handle. Both themes build their items from these."""
from ..kit import sym, mirror, parse, fmt, oval, ring, rrect, shade, ink, mix, STROKE, DETAIL
from . import girl as G


def lr(d):
    """The left piece and its mirror."""
    return (d, mirror(d))


# ---- sleeves (left side; mirror for the right) ----------------------------------------------

SLEEVE_PUFF = ('M 374 564 C 338 568 318 606 320 650 C 322 684 332 704 342 712 C 360 720 384 716 398 704 '
               'C 402 676 400 640 394 612 C 390 590 386 574 374 564 Z')
SLEEVE_PUFF_CUFF = 'M 340 700 C 358 710 382 708 398 696 L 398 712 C 382 724 356 726 338 714 Z'

SLEEVE_SHORT = ('M 374 566 C 344 572 330 604 330 650 C 330 676 332 700 334 716 C 354 722 380 720 398 712 '
                'C 402 680 400 640 394 612 C 390 590 386 576 374 566 Z')

SLEEVE_LONG = ('M 374 564 C 342 572 330 610 332 660 C 332 730 330 790 326 840 C 320 900 312 950 308 992 '
               'C 326 1000 350 1000 366 994 C 368 940 372 880 376 842 C 380 790 392 730 400 672 '
               'C 402 620 392 582 374 564 Z')
SLEEVE_LONG_CUFF = 'M 312 956 C 330 962 352 962 370 956 L 366 996 C 350 1002 326 1002 308 994 Z'

SLEEVE_LOOSE = ('M 374 562 C 336 570 322 612 324 664 C 324 740 320 800 314 850 C 306 910 298 960 296 1004 '
                'C 318 1016 354 1016 372 1004 C 374 950 378 890 382 846 C 388 790 398 730 404 672 '
                'C 406 620 394 580 374 562 Z')
SLEEVE_LOOSE_CUFF = 'M 300 968 C 322 978 352 978 374 968 L 372 1006 C 352 1020 318 1018 296 1006 Z'


def sleeve_folds(kind):
    if kind == 'long':
        return ['M 340 820 C 350 826 360 826 370 818', 'M 336 870 C 344 874 354 872 362 866']
    if kind == 'loose':
        return ['M 328 840 C 342 848 360 848 378 838', 'M 320 900 C 336 910 356 908 374 898']
    return []


SLEEVES = {'puff': (SLEEVE_PUFF, SLEEVE_PUFF_CUFF), 'short': (SLEEVE_SHORT, None),
           'long': (SLEEVE_LONG, SLEEVE_LONG_CUFF), 'loose': (SLEEVE_LOOSE, SLEEVE_LOOSE_CUFF)}

# the shaded inner strip of each sleeve (towards the body)
SLEEVE_SHADE = 'M 384 600 C 392 650 384 740 376 840 C 372 900 366 960 364 1020 L 420 1020 L 420 600 Z'


def draw_sleeve(doc, kind, fill, cuff=None, line=None, side='L'):
    body, cuff_path = SLEEVES[kind]
    f = (lambda d: d) if side == 'L' else mirror
    line = line or ink(fill)
    doc.cel(f(body), fill, shadows=[(f(SLEEVE_SHADE), shade(fill, -0.14)),
                                    (f('M 300 560 L 400 560 L 400 600 C 380 590 350 600 320 640 Z'), shade(fill, 0.25), 0.0)],
            lights=[(f('M 336 620 C 334 660 336 700 334 760 C 342 700 344 660 346 620 Z'), shade(fill, 0.35), 0.6)],
            stroke=line)
    for fd in sleeve_folds(kind):
        doc.line(f(fd), line, DETAIL, 0.55)
    if cuff_path and cuff:
        doc.cel(f(cuff_path), cuff, shadows=[(f('M 350 940 L 380 940 L 380 1030 L 350 1030 Z'), shade(cuff, -0.14))], stroke=line, sw=4)


def sleeves(doc, kind, fill, cuff=None, line=None):
    for side in 'LR':
        draw_sleeve(doc, kind, fill, cuff, line, side)


# ---- shirt bodies ---------------------------------------------------------------------------

def shirt_body(neck_y=540, hem_y=940, side_x=414, flare=0, hem_curve=10):
    """Left half walked from the centre of the neckline round the shoulder to the centre of the hem."""
    return sym('M 500 %g C 486 %g 474 %g 468 530 C 444 550 400 556 372 566 C 356 574 352 600 360 628 '
               'C 374 650 394 660 398 676 C 404 720 %g 780 %g 840 C %g 880 %g 910 %g %g '
               'C %g %g %g %g 500 %g' % (
                   neck_y, neck_y, neck_y - 4, side_x - 10, side_x, side_x + 4, side_x - flare / 2, side_x - flare,
                   hem_y, 440, hem_y + hem_curve * 0.6, 470, hem_y + hem_curve, hem_y + hem_curve))


def body_shade(fill):
    """Standard cel shadows for a top: under the arms, under the bust, down the sides."""
    s = shade(fill, -0.13)
    return [('M 396 660 C 408 720 418 800 420 880 C 420 920 416 950 410 990 L 360 990 L 360 660 Z', s),
            (mirror('M 396 660 C 408 720 418 800 420 880 C 420 920 416 950 410 990 L 360 990 L 360 660 Z'), s),
            (sym('M 500 770 C 470 772 436 766 410 752 L 410 780 C 440 792 474 796 500 796'), s, 0.55)]


# ---- legs: socks, tights ----------------------------------------------------------------------

def leg_band(doc, y0, y1, fill, line=None, rib=False, flip=False, top_cuff=True):
    """Leg wear between y0 and y1, fitted to the leg a little proud of the skin."""
    f = (lambda d: d) if not flip else mirror
    line = line or ink(fill)
    c = doc.clip('M 300 %g L 700 %g L 700 %g L 300 %g Z' % (y0, y0, y1, y1))
    doc.begin('clip-path="url(#%s)"' % c)
    leg = f(G.LEG)
    doc.path(leg, fill, line, STROKE + 3)
    doc.path(leg, fill)
    c2 = doc.clip(leg)
    doc.begin('clip-path="url(#%s)"' % c2)
    doc.path(f('M 470 1000 L 520 1000 L 520 1840 L 474 1840 C 470 1700 464 1560 468 1480 C 472 1420 474 1380 484 1320 Z'),
             shade(fill, -0.15))
    doc.path(f('M 418 1200 C 426 1260 432 1320 438 1360 L 430 1360 C 424 1320 416 1260 412 1200 Z'), shade(fill, 0.3), opacity=0.6)
    if rib:
        for x in (440, 456, 470):
            doc.line(f('M %g %g L %g %g' % (x, y0, x - 4, y1)), shade(fill, -0.2), 2, 0.5)
    doc.end()
    doc.end()
    if top_cuff:
        doc.line(f(_leg_cut(y0 + 18)), line, DETAIL, 0.7)
    doc.path(f(_leg_cut(y0)), 'none', line, STROKE)


def _leg_cut(y):
    """A slightly curved line across the left leg at height y."""
    xo, xi = leg_edges(y)
    return 'M %g %g C %g %g %g %g %g %g' % (xo - 2, y, xo + 10, y + 6, xi - 10, y + 6, xi + 2, y)


def leg_edges(y):
    """Outer and inner x of the left leg at height y (sampled from the leg outline)."""
    samples = {1000: (392, 502), 1100: (388, 500), 1200: (396, 497), 1300: (410, 492), 1340: (418, 490),
               1400: (428, 488), 1460: (426, 486), 1520: (418, 482), 1600: (420, 478), 1680: (428, 479),
               1760: (440, 483), 1822: (447, 485)}
    ys = sorted(samples)
    for a, b in zip(ys, ys[1:]):
        if a <= y <= b:
            t = (y - a) / (b - a)
            return tuple(samples[a][i] + (samples[b][i] - samples[a][i]) * t for i in (0, 1))
    return samples[ys[-1]]


# ---- wrists and hands -----------------------------------------------------------------------

def wrist_band(cx, cy, rx=21, h=12):
    """A band seen from the front round a wrist: two stacked lower half-ellipses."""
    return ('M %g %g C %g %g %g %g %g %g L %g %g C %g %g %g %g %g %g Z' % (
        cx - rx, cy - h / 2,
        cx - rx * 0.6, cy - h / 2 + 8, cx + rx * 0.6, cy - h / 2 + 8, cx + rx, cy - h / 2,
        cx + rx, cy + h / 2,
        cx + rx * 0.6, cy + h / 2 + 8, cx - rx * 0.6, cy + h / 2 + 8, cx - rx, cy + h / 2))


def band_point(cx, cy, rx, t, h=0):
    """Point on the front arc of a wrist band, t in 0..1 from left to right."""
    x0, x1, x2, x3 = cx - rx, cx - rx * 0.6, cx + rx * 0.6, cx + rx
    y0, y1 = cy + h, cy + h + 8
    u = 1 - t
    x = u ** 3 * x0 + 3 * u * u * t * x1 + 3 * u * t * t * x2 + t ** 3 * x3
    y = u ** 3 * y0 + 3 * u * u * t * y1 + 3 * u * t * t * y1 + t ** 3 * y0
    return x, y


def right_hand(doc, g):
    """Redraw the viewer's-right hand over a handle so the fingers close round it."""
    doc.cel(mirror(G.HAND), g.skin, shadows=[(mirror('M 340 1000 L 360 1000 L 360 1100 L 336 1100 C 346 1070 346 1030 340 1000 Z'), g.skin_sh)],
            stroke=g.skin_line, outline=mirror(G.HAND_LINE))
    doc.path(mirror(G.THUMB), g.skin, g.skin_line, 3)
    doc.line(mirror('M 324 1052 C 332 1054 340 1054 348 1050'), g.skin_line, 2, 0.6)
    doc.line(mirror('M 322 1070 C 330 1072 338 1072 346 1068'), g.skin_line, 2, 0.6)
