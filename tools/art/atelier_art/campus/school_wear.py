"""School studio clothes: tops and skirts."""
from ..kit import Doc, pair, sym, mirror, move, oval, ring, rrect, star, heart, shade, ink, mix, STROKE, DETAIL
from . import parts as P

WHITE = '#fbfbff'


# ---- tops -----------------------------------------------------------------------------------

def _bow(doc, cx, cy, col, s=1.0, tails=True):
    line = ink(col)
    sh = shade(col, -0.16)
    def T(d):
        from ..kit import scale_about, move
        return move(scale_about(d, 500, 720, s), cx - 500, cy - 720)
    if tails:
        tail = 'M 492 728 C 484 752 474 780 466 806 L 482 800 L 490 812 C 494 786 500 756 504 730 Z'
        for d in (tail, mirror(tail)):
            doc.cel(T(d), col, shadows=[(T('M 470 770 L 510 770 L 510 820 L 460 820 Z'), sh)], stroke=line, sw=4)
    loop = 'M 500 720 C 482 698 446 692 440 712 C 434 734 466 748 500 728 Z'
    for d in (loop, mirror(loop)):
        doc.cel(T(d), col, shadows=[(T(sym('M 500 724 C 480 736 456 736 440 726 L 440 760 L 500 760')), sh)],
                lights=[(T('M 452 706 C 460 702 470 704 478 710 C 468 708 460 708 454 712 Z'), shade(col, 0.4))], stroke=line, sw=4)
    doc.cel(T(rrect(488, 708, 24, 24, 8)), col, shadows=[(T('M 500 700 L 520 700 L 520 740 L 500 740 Z'), sh)], stroke=line, sw=4)


def sailor(name, collar, bow, stripe=WHITE, sleeve='puff'):
    """Sailor blouse: broad collar with stripes, a scarf bow; puff, short or long sleeves."""
    doc = Doc(name)
    line = '#5a6384'
    P.sleeves(doc, sleeve, WHITE, cuff=collar, line=line)
    body = P.shirt_body(neck_y=540, hem_y=930, side_x=416, flare=6)
    doc.cel(body, WHITE, shadows=P.body_shade('#e3e8f7') + [
        (sym('M 500 900 C 470 902 440 900 412 894 L 412 950 L 500 950'), '#dfe5f5')], stroke=line)
    doc.line('M 430 800 C 436 840 438 880 434 920', line, DETAIL, 0.35)
    doc.line(mirror('M 430 800 C 436 840 438 880 434 920'), line, DETAIL, 0.35)
    # the dickey in the collar's V
    doc.line('M 478 640 C 490 646 510 646 522 640', line, DETAIL, 0.5)
    cl = ink(collar)
    half = 'M 500 690 C 486 640 474 580 466 528 C 446 548 404 556 372 566 C 388 620 440 692 500 740'
    doc.cel(sym(half), collar, shadows=[(sym('M 500 720 C 450 690 400 630 380 580 L 360 580 L 360 760 L 500 760'), shade(collar, -0.18), 0.0)],
            lights=[('M 470 540 C 440 556 410 562 386 570 C 420 566 450 558 472 548 Z', shade(collar, 0.3))], stroke=cl)
    for off in (13, 24):
        stripe_d = 'M %g %g C %g %g %g %g 500 %g' % (372 + off * 0.9, 568 + off * 0.2, 390 + off * 0.7, 620 - off * 0.1,
                                                      444 + off * 0.2, 690 - off * 0.6, 740 - off * 1.05)
        doc.line(stripe_d, stripe, 4)
        doc.line(mirror(stripe_d), stripe, 4)
    _bow(doc, 500, 722, bow)
    return doc


def blazer(name, coat, tie, shirt=WHITE):
    """Fitted school blazer over a white shirt and tie, crest on the pocket."""
    doc = Doc(name)
    line = ink(coat)
    # shirt and tie inside the V
    doc.cel(P.shirt_body(neck_y=532, hem_y=900, side_x=414), shirt, shadows=P.body_shade('#e3e8f7'), stroke='#5a6384')
    tl = ink(tie)
    tie_d = 'M 490 578 L 510 578 L 520 600 L 516 780 L 500 808 L 484 780 L 480 600 Z'
    doc.cel(tie_d, tie, shadows=[('M 500 578 L 520 578 L 520 820 L 500 820 Z', shade(tie, -0.15))], stroke=tl, sw=4)
    for y in (640, 700, 760):
        doc.line('M 484 %g L 516 %g' % (y, y - 14), shade(tie, 0.4), 4, 0.8)
    doc.cel(rrect(486, 564, 28, 24, 6), tie, stroke=tl, sw=4)
    collar = 'M 500 572 L 470 530 L 456 556 L 482 604 Z'
    for d in (collar, mirror(collar)):
        doc.cel(d, shirt, shadows=[('M 470 580 L 500 580 L 500 610 L 470 610 Z', '#e3e8f7')], stroke='#5a6384', sw=4)
    # sleeves
    P.sleeves(doc, 'long', coat, cuff=shirt, line=line)
    for side in (0, 1):
        f = (lambda d: d) if side == 0 else mirror
        doc.circle(*((332, 946) if side == 0 else (668, 946)), 5, '#e8c25a', ink('#e8c25a'), 2)
    # panels: left first, the right one laps over it
    panel = ('M 468 530 C 444 550 400 556 372 566 C 356 574 352 600 360 628 C 374 650 394 660 398 676 '
             'C 404 730 412 800 416 850 C 420 890 414 930 406 962 C 440 972 476 974 506 972 L 506 862 '
             'C 492 780 464 690 458 606 C 456 572 462 546 468 530 Z')
    lapel = ('M 468 532 L 440 626 L 454 640 C 468 720 490 810 506 862 C 492 780 464 690 458 606 '
             'C 456 572 462 546 468 532 Z')
    sh = shade(coat, -0.2)
    for f in ((lambda d: d), mirror):
        doc.cel(f(panel), coat, shadows=[(f('M 396 660 C 408 720 418 800 420 880 C 420 920 416 950 410 990 L 360 990 L 360 660 Z'), sh),
                                         (f('M 458 600 C 466 690 492 780 506 862 L 506 880 C 480 820 460 720 450 620 Z'), sh)],
                lights=[(f('M 378 580 C 400 570 430 562 452 550 C 440 566 410 578 384 588 Z'), shade(coat, 0.3))], stroke=line)
        doc.cel(f(lapel), shade(coat, 0.08), shadows=[(f('M 440 626 L 454 640 C 468 720 490 810 506 862 L 520 862 L 520 620 Z'), sh, 0.5)],
                stroke=line, sw=4)
        # hip pocket flap
        doc.cel(f('M 414 900 L 470 898 L 472 918 C 452 924 432 924 416 920 Z'), coat, shadows=[(f('M 414 914 L 474 912 L 474 926 L 414 926 Z'), sh)],
                stroke=line, sw=4)
    # chest pocket with crest
    doc.line('M 418 716 L 462 712', line, 4)
    crest = 'M 428 690 L 452 690 L 452 708 C 452 718 444 724 440 726 C 436 724 428 718 428 708 Z'
    doc.cel(crest, '#e8c25a', shadows=[('M 440 690 L 456 690 L 456 730 L 440 730 Z', '#c99a34')], stroke='#8a6420', sw=3)
    doc.path(star(440, 704, 7, 3), '#fff6d8')
    for y in (884, 934):
        doc.circle(500, y, 7, '#e8c25a', '#8a6420', 2.5)
        doc.circle(498, y - 2, 2.5, '#fff6d8')
    return doc


def vest(name, knit, ribbon, trim=None, sleeve='short'):
    """Knitted V-neck vest over a shirt (short or long sleeves) with a ribbon at the collar."""
    doc = Doc(name)
    sline = '#5a6384'
    P.sleeves(doc, sleeve, WHITE, cuff=WHITE, line=sline)
    doc.cel(P.shirt_body(neck_y=534, hem_y=930, side_x=414), WHITE, shadows=P.body_shade('#e3e8f7'), stroke=sline)
    collar = 'M 500 574 L 470 530 L 452 560 L 478 602 Z'
    for d in (collar, mirror(collar)):
        doc.cel(d, WHITE, shadows=[('M 470 580 L 500 580 L 500 610 L 470 610 Z', '#e3e8f7')], stroke=sline, sw=4)
    line = ink(knit)
    sh = shade(knit, -0.16)
    half = ('M 500 730 C 490 680 476 610 470 546 C 452 556 428 562 410 566 C 400 604 398 640 404 678 '
            'C 410 730 416 800 418 850 C 420 890 416 924 412 956 C 440 964 470 968 500 968')
    body = sym(half)
    doc.cel(body, knit, shadows=P.body_shade(knit)[:2] + [(sym('M 500 930 C 470 932 440 930 410 926 L 410 980 L 500 980'), sh)],
            lights=[('M 420 600 C 430 640 436 700 440 760 C 444 700 440 640 432 600 Z', shade(knit, 0.25), 0.7)], stroke=line)
    # ribs on the hem band and the V band, cable stitches down the front
    doc.line(pair('M 500 930 C 470 932 440 930 414 926'), line, DETAIL)
    for i in range(0, 13):
        x = 420 + i * 13.3
        doc.line('M %g 932 L %g 962' % (x, x), line, 2, 0.45)
    vband = 'M 500 730 C 490 680 476 610 470 546 L 456 552 C 464 616 480 690 500 756'
    doc.cel(sym(vband), trim or shade(knit, -0.08), stroke=line, sw=4)
    for x in (446, 554):
        for y in range(780, 920, 26):
            doc.line('M %g %g C %g %g %g %g %g %g' % (x - 8, y, x - 8, y + 8, x + 8, y + 6, x + 8, y + 14), line, 2.5, 0.5)
            doc.line('M %g %g C %g %g %g %g %g %g' % (x + 8, y, x + 8, y + 8, x - 8, y + 6, x - 8, y + 14), line, 2.5, 0.5)
    _bow(doc, 500, 596, ribbon, s=0.7, tails=True)
    return doc


def cardigan(name, knit, bow):
    """Oversized cardigan with ribbed cuffs over a blouse with a bow."""
    doc = Doc(name)
    sline = '#5a6384'
    doc.cel(P.shirt_body(neck_y=534, hem_y=930, side_x=414), WHITE, shadows=P.body_shade('#e3e8f7'), stroke=sline)
    collar = 'M 500 574 L 470 530 L 452 560 L 478 602 Z'
    for d in (collar, mirror(collar)):
        doc.cel(d, WHITE, stroke=sline, sw=4)
    line = ink(knit)
    sh = shade(knit, -0.16)
    P.sleeves(doc, 'loose', knit, cuff=shade(knit, -0.05), line=line)
    for f in ((lambda d: d), mirror):
        for i in range(6):
            x = 302 + i * 12
            doc.line(f('M %g 974 L %g 1010' % (x, x - 1)), line, 2, 0.45)
    panel = ('M 470 532 C 446 550 404 556 372 566 C 356 574 350 600 358 628 C 372 650 392 660 398 676 '
             'C 406 740 414 820 414 880 C 414 920 410 950 404 984 C 440 990 474 992 506 990 L 506 800 '
             'C 490 720 476 630 470 532 Z')
    for f in ((lambda d: d), mirror):
        doc.cel(f(panel), knit, shadows=[(f('M 396 660 C 408 720 418 800 420 880 C 420 920 416 960 410 1000 L 360 1000 L 360 660 Z'), sh),
                                         (f('M 400 950 L 520 950 L 520 1000 L 400 1000 Z'), sh)],
                lights=[(f('M 380 580 C 402 570 430 562 456 550 C 440 568 410 578 386 588 Z'), shade(knit, 0.3))], stroke=line)
        doc.line(f('M 406 950 C 440 954 474 956 506 954'), line, DETAIL)
        for i in range(8):
            x = 414 + i * 12
            doc.line(f('M %g 956 L %g 986' % (x, x)), line, 2, 0.4)
        doc.cel(f('M 470 532 C 476 630 490 720 506 800 L 506 820 L 492 820 C 478 740 464 640 458 540 Z'),
                shade(knit, -0.06), stroke=line, sw=4)
        doc.cel(f(rrect(420, 860, 48, 46, 8)), knit, shadows=[(f('M 420 890 L 470 890 L 470 910 L 420 910 Z'), sh)], stroke=line, sw=4)
    for y in (840, 880, 920):
        doc.circle(500, y, 7, '#fff3e0', '#8a6a50', 2.5)
    _bow(doc, 500, 600, bow, s=0.75)
    return doc


COLLARS = {
    'pointed': 'M 500 572 L 470 530 L 456 556 L 482 604 Z',
    'peter': 'M 500 566 C 486 540 462 528 446 540 C 432 556 446 588 476 592 C 488 592 496 584 500 576 Z',
    'wide': 'M 500 576 L 470 530 L 430 552 L 452 612 Z',
}


def top(name, fill, sleeve='short', collar='pointed', hem_y=930, buttons=0, bow=None, tie=None, pocket=False,
        ribbing=False, neck_y=534):
    """A plain top built from parts: sleeve 'puff', 'short', 'long', 'loose' or None (cap shoulders);
    collar 'pointed', 'peter', 'wide' or None (a round neck); buttons down the front, a bow or a tie at the
    neck, a chest pocket, a ribbed hem and cuffs."""
    doc = Doc(name)
    line = ink(fill)
    sh = shade(fill, -0.16)
    if sleeve:
        P.sleeves(doc, sleeve, fill, cuff=shade(fill, -0.05) if ribbing or sleeve in ('long', 'loose') else None, line=line)
    body = P.shirt_body(neck_y=neck_y, hem_y=hem_y, side_x=414, flare=6 if hem_y > 950 else 0)
    doc.cel(body, fill, shadows=P.body_shade(fill) + [
        (sym('M 500 %g C 470 %g 440 %g 412 %g L 412 %g L 500 %g' % (hem_y - 30, hem_y - 28, hem_y - 30, hem_y - 36,
                                                                  hem_y + 20, hem_y + 20)), sh)],
            lights=[('M 420 600 C 430 640 436 700 440 760 C 444 700 440 640 432 600 Z', shade(fill, 0.3), 0.6)],
            stroke=line)
    if ribbing:
        doc.line(pair('M 500 %g C 470 %g 440 %g 414 %g' % (hem_y - 26, hem_y - 24, hem_y - 26, hem_y - 30)), line, DETAIL)
        for i in range(13):
            x = 420 + i * 13.3
            doc.line('M %g %g L %g %g' % (x, hem_y - 24, x, hem_y + 2), line, 2, 0.4)
    if collar:
        for d in (COLLARS[collar], mirror(COLLARS[collar])):
            doc.cel(d, shade(fill, 0.12), shadows=[('M 470 580 L 500 580 L 500 610 L 470 610 Z', sh)], stroke=line, sw=4)
    else:
        doc.line('M 468 %g C 480 %g 520 %g 532 %g' % (neck_y - 4, neck_y + 18, neck_y + 18, neck_y - 4), line, 4)
    if buttons:
        doc.line('M 500 600 L 500 %g' % (hem_y - 10), line, DETAIL, 0.6)
        for k in range(buttons):
            y = 620 + k * (hem_y - 660) / max(1, buttons - 1)
            doc.circle(500, y, 6, shade(fill, 0.5), line, 2)
    if pocket:
        doc.cel(rrect(420, 700, 46, 44, 6), fill, shadows=[('M 420 730 L 470 730 L 470 750 L 420 750 Z', sh)], stroke=line, sw=3)
    if tie:
        tl = ink(tie)
        doc.cel('M 490 578 L 510 578 L 520 600 L 516 760 L 500 786 L 484 760 L 480 600 Z', tie,
                shadows=[('M 500 578 L 520 578 L 520 800 L 500 800 Z', shade(tie, -0.15))], stroke=tl, sw=4)
        doc.cel(rrect(486, 564, 28, 24, 6), tie, stroke=tl, sw=4)
    if bow:
        _bow(doc, 500, 600, bow, s=0.7)
    return doc


# ---- skirts ---------------------------------------------------------------------------------

def _plaid(doc, clip, base, bands, hem_y):
    """Tartan stripes that fan out with the pleats (radiating from above the waist)."""
    c = doc.clip(clip)
    doc.begin('clip-path="url(#%s)"' % c)
    doc.path('M 300 850 L 700 850 L 700 %g L 300 %g Z' % (hem_y + 40, hem_y + 40), base)
    wide, thin = bands
    for i in range(-5, 6):
        x0 = 500 + i * 30
        x1 = 500 + i * 30 * (1 + (hem_y - 880) / 260)
        doc.path('M %g 860 L %g 860 L %g %g L %g %g Z' % (x0 - 6, x0 + 6, x1 + 10, hem_y + 40, x1 - 10, hem_y + 40), wide, opacity=0.55)
        doc.line('M %g 860 L %g %g' % (x0 + 13, x1 + 22, hem_y + 40), thin, 2.5, 0.9)
    for y in range(910, int(hem_y) + 40, 62):
        doc.path('M 300 %g L 700 %g L 700 %g L 300 %g Z' % (y, y, y + 14, y + 14), wide, opacity=0.55)
        doc.line('M 300 %g L 700 %g' % (y + 30, y + 30), thin, 2.5, 0.9)
    doc.end()


def pleated(name, base, wide, thin, hem_y=1150, plaid=True, pleats=10, frill=None):
    """Pleated skirt; plaid or plain, mini or knee length, with wide or narrow pleats; a frill of petticoat
    under the hem."""
    doc = Doc(name)
    # The swatch recolours the cloth: a plaid's stripes can outweigh it in area, so it is not left to be found.
    doc.tint = base
    line = ink(base)
    spread = (hem_y - 900) / 250 * 60 + 30
    xo = 420 - spread
    n = pleats
    if frill:
        fr = ('M %g %g C %g %g %g %g 500 %g C %g %g %g %g %g %g L %g %g C %g %g %g %g 500 %g C %g %g %g %g %g %g Z' % (
            xo - 6, hem_y - 20, xo + 40, hem_y + 10, 440, hem_y + 16, hem_y + 16, 560, hem_y + 16, 1000 - xo - 40,
            hem_y + 10, 1000 - xo + 6, hem_y - 20, 1000 - xo + 10, hem_y + 28, 1000 - xo - 40, hem_y + 44, 560, hem_y + 46,
            hem_y + 46, 440, hem_y + 46, xo + 40, hem_y + 44, xo - 10, hem_y + 28))
        doc.cel(fr, frill, stroke=ink(frill), sw=3)
        for i in range(12):
            x = xo + (1000 - 2 * xo) * (i + 0.5) / 12
            doc.line('M %g %g L %g %g' % (x, hem_y + 18, x + 4, hem_y + 42), ink(frill), 2, 0.4)
    half = 'M 500 872 C 470 874 440 872 424 868 L 420 902 C 410 930 %g %g %g %g' % (xo + 20, hem_y - 160, xo, hem_y - 4)
    # zigzag hem of pleats across the full width
    pts = []
    for i in range(n + 1):
        x = xo + (1000 - 2 * xo) * i / n
        pts.append((x, hem_y + (10 if i % 2 else 0)))
    outline = (half + ' ' + ' '.join('L %g %g' % p for p in pts[1:]) +
               ' C %g %g 590 930 580 902 L 576 868 C 560 872 530 874 500 872 Z' % (1000 - xo - 20, hem_y - 160))
    doc.path(outline, base)
    if plaid:
        _plaid(doc, outline, base, (wide, thin), hem_y)
    c = doc.clip(outline)
    doc.begin('clip-path="url(#%s)"' % c)
    for i in range(n):
        x0 = 430 + 140 * i / (n - 1)
        x1 = xo + (1000 - 2 * xo) * (i + 0.5) / n
        if i % 2 == 0:
            nxt = xo + (1000 - 2 * xo) * (i + 1) / n
            doc.path('M %g 902 L %g 902 L %g %g L %g %g Z' % (x0, x0 + 7, nxt, hem_y + 12, x1, hem_y + 12),
                     shade(base, -0.45), opacity=0.22)
        doc.line('M %g 902 L %g %g' % (x0, x1, hem_y + 12), line, 2.5, 0.6)
    doc.path('M 300 860 L 440 860 C 420 940 400 1040 %g %g L 300 %g Z' % (xo + 10, hem_y + 20, hem_y + 20), shade(base, -0.5), opacity=0.15)
    doc.path(mirror('M 300 860 L 440 860 C 420 940 400 1040 %g %g L 300 %g Z' % (xo + 10, hem_y + 20, hem_y + 20)), shade(base, -0.5), opacity=0.15)
    doc.end()
    doc.path(outline, 'none', line)
    band = 'M 424 868 C 440 872 470 874 500 874 C 530 874 560 872 576 868 L 580 902 C 560 906 530 908 500 908 C 470 908 440 906 420 902 Z'
    doc.cel(band, wide if plaid else shade(base, -0.1), stroke=line, sw=4)
    return doc


def aline(name, base, hem_band, hem_y=1170, buttons=None, flare=350, belt=None, pockets=False, wrap=False,
          scallops=False):
    """A-line skirt with a contrast hem band (and optional front buttons); flare is the hem's left x
    (smaller is fuller); a belt with a buckle, patch pockets; wrap laps the front panel over to a bow at the
    hip; scallops cuts the hem into scallops."""
    doc = Doc(name)
    line = ink(base)
    xo = flare
    outline = ('M 500 872 C 470 874 440 872 424 868 L 420 902 C 404 950 376 1040 %g %g '
               'C 420 %g 460 %g 500 %g C 540 %g 580 %g %g %g C 624 1040 596 950 580 902 L 576 868 '
               'C 560 872 530 874 500 872 Z') % (xo, hem_y, hem_y + 12, hem_y + 18, hem_y + 18, hem_y + 18, hem_y + 12, 1000 - xo, hem_y)
    sh = shade(base, -0.15)
    doc.cel(outline, base, shadows=[('M 300 860 L 432 860 C 420 960 400 1060 390 1200 L 300 1200 Z', sh),
                                    (mirror('M 300 860 L 432 860 C 420 960 400 1060 390 1200 L 300 1200 Z'), sh),
                                    ('M 470 1000 C 478 1060 480 1120 478 1190 L 490 1190 C 490 1120 486 1060 470 1000 Z', sh),
                                    (mirror('M 470 1000 C 478 1060 480 1120 478 1190 L 490 1190 C 490 1120 486 1060 470 1000 Z'), sh)],
            lights=[('M 440 920 C 430 980 420 1040 410 1100 C 428 1040 440 980 452 920 Z', shade(base, 0.3), 0.6)], stroke=line)
    for d in ('M 470 960 C 474 1040 476 1100 474 1170', 'M 420 1010 C 410 1070 402 1120 396 1160'):
        doc.line(d, line, DETAIL, 0.5)
        doc.line(mirror(d), line, DETAIL, 0.5)
    c = doc.clip(outline)
    doc.begin('clip-path="url(#%s)"' % c)
    doc.path('M 300 %g C 420 %g 460 %g 500 %g C 540 %g 580 %g 700 %g L 700 1300 L 300 1300 Z' % (
        hem_y - 30, hem_y - 18, hem_y - 12, hem_y - 12, hem_y - 12, hem_y - 18, hem_y - 30), hem_band)
    doc.end()
    doc.line('M %g %g C 420 %g 460 %g 500 %g C 540 %g 580 %g %g %g' % (xo + 6, hem_y - 30, hem_y - 18, hem_y - 12, hem_y - 12,
                                                                    hem_y - 12, hem_y - 18, 1000 - xo - 6, hem_y - 30), line, DETAIL)
    doc.path(outline, 'none', line)
    band = 'M 424 868 C 440 872 470 874 500 874 C 530 874 560 872 576 868 L 580 902 C 560 906 530 908 500 908 C 470 908 440 906 420 902 Z'
    doc.cel(band, shade(base, -0.08), stroke=line, sw=4)
    if buttons:
        for y in (940, 990, 1040, 1090):
            doc.circle(500, y, 7, buttons, ink(buttons), 2.5)
    if wrap:
        lap = 'M 560 904 C 540 990 520 1080 470 %g' % (hem_y + 16)
        doc.line(lap, line, STROKE)
        doc.line(move(lap, 10, 0), shade(base, -0.2), DETAIL, 0.6)
        _bow(doc, 572, 960, hem_band, s=0.8)
    if scallops:
        n = 9
        pts = []
        for i in range(n + 1):
            x = xo + (1000 - 2 * xo) * i / n
            pts.append((x, hem_y + 14 - abs(i - n / 2) * 1.5))
        cut = 'M %g %g ' % (xo - 20, hem_y + 60) + 'L %g %g ' % pts[0] + ' '.join(
            'Q %g %g %g %g' % ((pts[i - 1][0] + pts[i][0]) / 2, pts[i][1] - 34, pts[i][0], pts[i][1]) for i in range(1, n + 1)) + \
            ' L %g %g Z' % (1000 - xo + 20, hem_y + 60)
        doc.path(cut, hem_band)
        doc.path(' '.join(['M %g %g' % pts[0]] + ['Q %g %g %g %g' % ((pts[i - 1][0] + pts[i][0]) / 2, pts[i][1] - 34,
                                                                       pts[i][0], pts[i][1]) for i in range(1, n + 1)]),
                 'none', line, 4)
    if pockets:
        for f in ((lambda p: p), mirror):
            doc.cel(f(rrect(414, 960, 52, 50, 8)), base, shadows=[(f('M 414 992 L 470 992 L 470 1012 L 414 1012 Z'), sh)],
                    stroke=line, sw=3)
    if belt:
        doc.cel(band, belt, stroke=ink(belt), sw=4)
        doc.cel(rrect(484, 872, 32, 34, 5), '#e8c25a', stroke=ink('#e8c25a'), sw=3)
        doc.rect(492, 880, 16, 18, shade(belt, -0.2), 3)
    return doc


def tiered(name, base, tiers=3, hem_y=1250, trim=None):
    """A gathered skirt of ruffled tiers, each wider than the one above."""
    doc = Doc(name)
    line = ink(base)
    top = 902
    step = (hem_y - top) / tiers
    for k in range(tiers, 0, -1):
        y0, y1 = top + step * (k - 1), top + step * k
        w0 = 80 + 26 * (k - 1)
        w1 = 80 + 26 * k + 10
        scallops = ' '.join('Q %g %g %g %g' % (500 + w1 - (i + 0.5) * w1 / 3, y1 + 14, 500 + w1 - (i + 1) * w1 / 3, y1)
                            for i in range(6))
        d = 'M %g %g L %g %g C %g %g %g %g %g %g %s C %g %g %g %g %g %g Z' % (
            500 - w0, y0, 500 + w0, y0, 500 + w0 + 10, y0 + step * 0.4, 500 + w1 - 6, y1 - 20, 500 + w1, y1, scallops,
            500 - w1 + 6, y1 - 20, 500 - w0 - 10, y0 + step * 0.4, 500 - w0, y0)
        doc.cel(d, base if k % 2 else shade(base, 0.12), shadows=[('M 300 %g L 700 %g L 700 %g L 300 %g Z' % (
            y1 - 18, y1 - 18, y1 + 20, y1 + 20), shade(base, -0.16))], stroke=line, sw=4)
        if trim:
            doc.line('M %g %g C %g %g %g %g %g %g' % (500 - w1 + 10, y1 - 10, 500 - w1 * 0.4, y1 + 4, 500 + w1 * 0.4, y1 + 4,
                                                   500 + w1 - 10, y1 - 10), trim, 4)
    band = 'M 424 868 C 440 872 470 874 500 874 C 530 874 560 872 576 868 L 580 902 C 560 906 530 908 500 908 C 470 908 440 906 420 902 Z'
    doc.cel(band, shade(base, -0.08), stroke=line, sw=4)
    return doc
