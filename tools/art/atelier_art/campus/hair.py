"""Hairstyles for both studios. Each style gives a front file (over everything but glasses) and,
where hair falls behind the body, a back file."""
from ..kit import Doc, pair, sym, mirror, move, scale_about, oval, ring, rrect, star, heart, shade, ink, mix, STROKE, DETAIL
from . import girl as G

# ---- bangs: lower edges walked from the left temple to the right temple ----------------------

BANGS = {
    # even, rounded "cute" fringe
    'straight': ('M 404 300 C 408 282 414 270 424 262 C 430 282 438 296 450 306 C 454 286 460 272 468 262 '
                 'C 474 282 480 296 490 304 C 494 284 496 272 500 264 C 504 272 506 284 510 304 '
                 'C 520 296 526 282 532 262 C 540 272 546 286 550 306 C 562 296 570 282 576 262 '
                 'C 586 270 592 282 596 300'),
    # swept to the viewer's right, the long side over the right brow
    'side': ('M 404 296 C 410 276 420 262 432 252 C 440 266 446 278 452 290 C 460 270 470 256 482 248 '
             'C 492 268 506 284 526 298 C 530 282 532 268 532 258 C 546 276 566 296 584 318 '
             'C 588 300 590 286 588 272 C 594 282 598 292 600 306'),
    # parted in the middle, framing the face
    'centre': ('M 402 318 C 414 286 434 260 460 244 C 476 236 490 232 500 232 C 510 232 524 236 540 244 '
               'C 566 260 586 286 598 318'),
    # short wispy fringe for pulled-back styles
    'wispy': ('M 404 292 C 412 268 428 250 448 240 C 452 256 456 268 462 278 C 468 260 478 246 492 238 '
              'C 496 252 500 264 506 272 C 512 256 522 244 536 238 C 546 250 552 262 556 276 '
              'C 566 264 576 256 588 252 C 594 266 598 280 600 294'),
}

CROWN_TOP = ('M 500 146 C 446 146 394 174 378 232 C 372 256 372 282 376 306')


def crown(side_bottom=320, spread=0):
    """Top of the hair (left half from the crown to the left temple); spread pushes the sides out."""
    return ('M 500 %g C %g %g %g %g %g %g C %g %g %g %g %g %g' % (
        146 - spread * 0.4, 446 - spread, 146 - spread * 0.4, 392 - spread, 172, 376 - spread, 232,
        370 - spread, 258, 372 - spread, 290, 378 - spread * 0.5, side_bottom))


class Style:
    def __init__(self, colour):
        self.c = colour
        self.sh = shade(colour, -0.22)
        self.sh2 = shade(colour, -0.36)
        self.hi = shade(colour, 0.32)
        self.line = ink(colour)


def forehead_shadow(doc, g, bangs_d):
    c = doc.clip(G.FACE)
    doc.begin('clip-path="url(#%s)"' % c)
    doc.path(move(bangs_d, 0, 12) + ' L 620 200 L 380 200 Z', g.skin_sh2, opacity=0.75)
    doc.end()


def shine(doc, st, y=196, w=92, tilt=0):
    """The glossy ring across the crown: a soft band with a jagged lower edge."""
    d = ('M %g %g C %g %g %g %g %g %g L %g %g L %g %g L %g %g L %g %g L %g %g L %g %g L %g %g '
         'C %g %g %g %g %g %g Z' % (
             500 - w, y + 14 + tilt, 500 - w * 0.6, y - 4 + tilt, 500 + w * 0.6, y - 4 - tilt, 500 + w, y + 14 - tilt,
             500 + w * 0.8, y + 26 - tilt, 500 + w * 0.6, y + 16 - tilt, 500 + w * 0.35, y + 30, 500 + w * 0.1, y + 14,
             500 - w * 0.2, y + 28, 500 - w * 0.5, y + 14 + tilt, 500 - w * 0.78, y + 26 + tilt,
             500 - w * 0.9, y + 22 + tilt, 500 - w * 0.95, y + 18 + tilt, 500 - w, y + 14 + tilt))
    # Faded towards its ends, so it reads as light on the hair rather than a flat band across it.
    doc.path(d, doc.lin([(0, st.hi, 0), (0.3, st.hi, 0.8), (0.7, st.hi, 0.8), (1, st.hi, 0)], x2=1, y2=0))


def strands(doc, st, lines, op=0.55, sw=DETAIL):
    for d in lines:
        doc.line(d, st.line, sw, op)


def lock(x_top, y_top, length, width, curl=0, flip=False):
    """A hanging lock of hair with a pointed tip (left side by default)."""
    x2 = x_top - curl
    d = ('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
        x_top, y_top,
        x_top - width * 0.6, y_top + length * 0.35, x2 - width * 0.5, y_top + length * 0.7, x2 - width * 0.1, y_top + length,
        x2 + width * 0.6, y_top + length * 0.6, x_top + width * 0.7, y_top + length * 0.3, x_top + width * 0.5, y_top))
    return mirror(d) if flip else d


def front(doc, g, st, bangs, side_locks=None, side_bottom=330, spread=0, fill_face_sides=True):
    """Crown + bangs + optional face-framing locks. side_locks: (length, width) per side."""
    b = BANGS[bangs]
    forehead_shadow(doc, g, b)
    top = crown(side_bottom, spread)
    right = mirror(top)
    # outline: left side down to the temple, bangs across, right side back up to the crown
    bang_pts = b.split()
    d = top + ' L 404 %s ' % bang_pts[2] + ' '.join(bang_pts[3:]) + \
        ' C 600 %g %g %g %g %g ' % (side_bottom, 622 + spread * 0.5, side_bottom + 4, 622 + spread * 0.5, side_bottom) + \
        reverse_tail(right)
    locks = []
    if side_locks:
        ln, w = side_locks
        lx = 388 if w < 45 else 382
        locks = [lock(lx, 280, ln, w, curl=-6), lock(lx, 280, ln, w, curl=-6, flip=True)]
        for ld in locks:
            doc.cel(ld, st.c, shadows=[(scale_about(ld, 400, 280, 0.5, 1.0), st.sh, 0.8)], stroke=st.line)
    doc.cel(d + ' Z', st.c,
            shadows=[(move(b, 0, -14) + ' L 620 340 L 380 340 Z', st.sh),
                     (sym('M 500 240 C 460 240 420 250 392 290 L 380 360 L 500 360'), st.sh, 0.0)],
            stroke=st.line)
    return d + ' Z', locks


def reverse_tail(right_top):
    """Walk a mirrored crown path (crown -> right temple) backwards: right temple -> crown."""
    from ..kit import reverse
    r = reverse(right_top)
    return r.split(' ', 3)[3]


# ---- styles ---------------------------------------------------------------------------------

def _hair_doc(name):
    return Doc(name)


def twin_tails(g, name, colour, ribbon, bangs=None):
    """Front: cute fringe, short face locks, ribbons at two high ties. Back: the two tails."""
    st = Style(colour)
    doc = _hair_doc(name)
    front(doc, g, st, bangs or 'straight', side_locks=(150, 38), side_bottom=330, spread=6)
    shine(doc, st, 192, 86)
    strands(doc, st, ['M 470 160 C 450 190 440 230 438 258', 'M 530 160 C 550 190 560 230 562 258',
                      'M 420 200 C 408 230 404 260 406 290', mirror('M 420 200 C 408 230 404 260 406 290')])
    for x in (386, 614):
        _ribbon(doc, x, 226, ribbon, 0.62, flip=x > 500)
    back = _hair_doc(name + 'b')
    tail = ('M 392 214 C 340 214 300 262 292 340 C 284 420 300 520 296 610 C 294 680 280 740 262 790 '
            'C 296 770 312 740 318 700 C 322 740 318 780 306 820 C 344 780 352 720 350 660 '
            'C 350 580 352 500 366 420 C 374 370 392 320 410 290 Z')
    for d in (tail, mirror(tail)):
        back.cel(d, st.c, shadows=[(scale_about(d, 330, 500, 0.55, 1.0), st.sh),
                                   ('M 280 200 L 420 200 L 420 300 C 380 290 340 300 300 330 Z', st.sh2, 0.5)],
                 lights=[(move(scale_about(d, 320, 420, 0.18, 0.5), -10, -40), st.hi, 0.7)], stroke=st.line)
    back.cel(sym('M 500 170 C 440 170 392 210 386 290 C 382 350 390 400 404 436 L 500 446'), st.sh2, stroke=st.line)
    return doc, back


def _ribbon(doc, x, y, col, s, flip=False):
    from .school_wear import _bow
    _bow(doc, x, y, col, s=s, tails=True)


def long_straight(g, name, colour, band=None, bangs=None):
    """Long straight hair with a full fringe and a headband; falls to the waist behind."""
    st = Style(colour)
    doc = _hair_doc(name)
    front(doc, g, st, bangs or 'straight', side_locks=(400, 52), side_bottom=340, spread=10)
    shine(doc, st, 196, 90)
    strands(doc, st, ['M 470 160 C 452 190 444 230 440 258', mirror('M 470 160 C 452 190 444 230 440 258'),
                      'M 380 360 C 378 440 376 520 372 600', mirror('M 380 360 C 378 440 376 520 372 600')])
    for d in ('M 392 330 C 392 400 390 470 386 540', 'M 372 380 C 370 440 368 500 366 560'):
        doc.line(d, st.hi, 4, 0.55)
        doc.line(mirror(d), st.hi, 4, 0.55)
    if band:
        bl = ink(band)
        d = 'M 382 262 C 396 200 446 168 500 168 C 554 168 604 200 618 262 L 604 266 C 590 214 548 186 500 186 C 452 186 410 214 396 266 Z'
        doc.cel(d, band, shadows=[('M 380 240 L 420 240 L 420 280 L 380 280 Z', shade(band, -0.2))],
                lights=[('M 430 186 C 450 176 476 172 500 172 C 476 176 452 182 434 192 Z', shade(band, 0.5))], stroke=bl, sw=4)
    back = _hair_doc(name + 'b')
    d = sym('M 500 150 C 430 150 376 196 368 290 C 360 400 356 520 346 640 C 338 740 340 840 352 920 '
            'C 372 930 392 926 406 918 C 420 932 440 936 460 930 C 476 940 490 942 500 940')
    back.cel(d, st.c, shadows=[(sym('M 500 160 C 440 170 400 220 392 300 C 386 420 380 600 376 930 L 500 940'), st.sh2),
                              ('M 340 400 C 350 500 350 700 356 900 L 370 900 C 366 700 366 500 360 400 Z', st.sh)],
             stroke=st.line)
    strands(back, st, ['M 360 500 C 356 620 352 760 358 900', mirror('M 360 500 C 356 620 352 760 358 900')], 0.4)
    return doc, back


def bob(g, name, colour, clip=None, bangs=None):
    """Chin-length bob, side-swept fringe, a hair clip above the ear."""
    st = Style(colour)
    doc = _hair_doc(name)
    b = BANGS[bangs or 'side']
    forehead_shadow(doc, g, b)
    left = ('M 500 144 C 440 144 384 176 370 240 C 360 290 362 360 368 420 C 372 452 382 474 398 490 '
            'C 408 478 414 468 418 456 C 424 470 430 476 440 478 C 428 440 416 400 410 360 C 406 336 404 316 404 296')
    right = ('M 600 306 C 600 330 594 380 586 420 C 578 448 566 468 556 480 C 570 480 580 472 586 462 '
             'C 590 474 596 482 604 490 C 620 474 630 452 632 420 C 638 360 640 290 630 240 C 616 176 560 144 500 144')
    d = left + ' L ' + ' '.join(b.split()[1:3]) + ' ' + ' '.join(b.split()[3:]) + ' L ' + right[2:] + ' Z'
    doc.cel(d, st.c, shadows=[(move(b, 0, -16) + ' L 640 520 L 360 520 Z', st.sh),
                              ('M 360 380 C 380 420 400 460 420 480 L 420 520 L 360 520 Z', st.sh2, 0.6),
                              (mirror('M 360 380 C 380 420 400 460 420 480 L 420 520 L 360 520 Z'), st.sh2, 0.6)],
            stroke=st.line)
    shine(doc, st, 190, 92, tilt=4)
    strands(doc, st, ['M 480 150 C 460 180 446 216 438 248', 'M 530 152 C 560 190 576 240 584 300',
                      'M 386 300 C 384 360 390 420 404 470', mirror('M 386 300 C 384 360 390 420 404 470')])
    if clip:
        cl = ink(clip)
        for k in range(2):
            doc.cel(rrect(408 - k * 4, 262 + k * 22, 52, 12, 6), clip, stroke=cl, sw=3)
            doc.circle(412 - k * 4, 268 + k * 22, 3, shade(clip, 0.6))
    back = _hair_doc(name + 'b')
    bd = sym('M 500 160 C 430 160 380 200 374 290 C 370 380 376 440 392 494 C 430 506 470 508 500 508')
    back.cel(bd, st.sh, shadows=[(sym('M 500 420 C 460 430 420 440 392 440 L 380 520 L 500 520'), st.sh2)], stroke=st.line)
    return doc, back


def ponytail(g, name, colour, scrunchie, bangs=None):
    """High ponytail swinging to one side, wispy fringe, a scrunchie at the tie."""
    st = Style(colour)
    doc = _hair_doc(name)
    front(doc, g, st, bangs or 'wispy', side_locks=(130, 30), side_bottom=320, spread=4)
    shine(doc, st, 188, 84)
    strands(doc, st, ['M 500 150 C 470 170 446 210 440 240', 'M 500 150 C 530 170 556 210 560 240',
                      'M 400 250 C 420 200 460 170 500 160', mirror('M 400 250 C 420 200 460 170 500 160')], 0.45)
    back = _hair_doc(name + 'b')
    tail = ('M 560 176 C 620 150 690 190 700 270 C 712 360 690 440 700 540 C 706 600 724 650 740 690 '
            'C 700 680 680 650 672 610 C 664 660 670 700 690 740 C 640 720 626 660 628 600 '
            'C 630 520 650 440 640 360 C 634 300 610 250 572 230 Z')
    back.cel(tail, st.c, shadows=[(move(scale_about(tail, 660, 400, 0.55, 1.0), 14, 0), st.sh),
                                  ('M 560 170 L 660 170 L 640 260 C 610 240 590 230 570 232 Z', st.sh2, 0.6)],
             lights=[('M 670 240 C 690 280 690 340 684 400 C 680 340 676 290 662 250 Z', st.hi, 0.8)], stroke=st.line)
    strands(back, st, ['M 680 300 C 684 380 670 460 680 560', 'M 652 340 C 660 420 648 500 654 600'], 0.4)
    back.cel(sym('M 500 160 C 440 160 392 200 386 280 C 382 340 390 400 404 440 L 500 446'), st.sh2, stroke=st.line)
    # scrunchie peeking at the top of the head, on the front layer
    sl = ink(scrunchie)
    import math
    for i in range(7):
        a = math.radians(-200 + i * 40)
        x, y = 584 + 20 * math.cos(a), 172 + 14 * math.sin(a)
        doc.circle(x, y, 13, scrunchie if i % 2 == 0 else shade(scrunchie, -0.12), sl, 3)
    doc.ellipse(584, 172, 12, 8, shade(scrunchie, -0.3))
    doc.ellipse(578, 164, 6, 4, shade(scrunchie, 0.5))
    return doc, back


# ---- college styles: all keep the ears clear for earrings -----------------------------------

def _tucked_front(doc, g, st, bangs):
    """Crown and fringe with the sides tucked behind the ears (sides stop above the ear)."""
    b = BANGS[bangs]
    forehead_shadow(doc, g, b)
    left = 'M 500 142 C 440 142 390 172 378 230 C 372 258 374 290 382 318 C 388 322 396 320 402 310'
    right = mirror(left)
    bp = b.split()
    d = left + ' L %s %s ' % (bp[1], bp[2]) + ' '.join(bp[3:]) + ' L 598 310 ' + reverse_tail(right) + ' Z'
    doc.cel(d, st.c, shadows=[(move(b, 0, -16) + ' L 640 360 L 360 360 Z', st.sh),
                              ('M 370 250 C 380 280 386 300 392 320 L 360 320 Z', st.sh2, 0.6)],
            stroke=st.line)
    return d


def top_bun(g, name, colour, tie=None, bangs=None):
    """Messy top bun, curtain fringe, two thin wisps in front of the ears."""
    st = Style(colour)
    doc = _hair_doc(name)
    # the bun sits on top, behind the crown line
    bun = 'M 500 40 C 556 40 586 74 584 112 C 582 150 546 168 500 168 C 454 168 418 150 416 112 C 414 74 444 40 500 40 Z'
    doc.cel(bun, st.c, shadows=[(oval(520, 130, 70, 40), st.sh)],
            lights=[('M 446 84 C 466 60 512 56 540 70 C 510 66 474 72 452 96 Z', st.hi, 0.9)], stroke=st.line)
    strands(doc, st, ['M 440 90 C 470 70 530 70 560 96', 'M 430 120 C 470 100 530 104 570 128', 'M 470 60 C 500 80 520 110 520 150'], 0.5)
    if tie:
        doc.cel('M 450 136 C 470 146 530 146 550 136 L 548 158 C 528 168 472 168 452 158 Z', tie,
                shadows=[('M 440 150 L 560 150 L 560 170 L 440 170 Z', shade(tie, -0.15))], stroke=ink(tie), sw=3)
    _tucked_front(doc, g, st, bangs or 'centre')
    shine(doc, st, 200, 86)
    strands(doc, st, ['M 500 148 C 470 170 446 200 430 240', 'M 500 148 C 530 170 554 200 570 240'], 0.5)
    for flip in (False, True):
        w = lock(412, 296, 120, 11, curl=-8, flip=flip)
        doc.cel(w, st.c, stroke=st.line, sw=3)
    return doc, None


def waves(g, name, colour, clip=None, bangs=None):
    """Long soft waves, side-swept fringe, tucked behind the ears; the length falls behind."""
    st = Style(colour)
    doc = _hair_doc(name)
    _tucked_front(doc, g, st, bangs or 'side')
    shine(doc, st, 194, 90, tilt=5)
    strands(doc, st, ['M 480 148 C 462 180 448 214 440 248', 'M 520 148 C 556 186 576 236 584 290',
                      'M 404 200 C 394 230 388 262 388 300'], 0.5)
    if clip:
        doc.path(star(588, 262, 15, 6), clip, ink(clip), 3)
        doc.path(star(570, 240, 9, 4), shade(clip, 0.3), ink(clip), 2)
    back = _hair_doc(name + 'b')
    edge = ('M 500 146 C 430 146 378 190 370 280 C 364 340 350 380 344 430 C 338 480 356 520 346 570 '
            'C 336 620 318 650 330 700 C 342 750 326 790 338 840 C 352 870 376 878 392 866 '
            'C 404 886 430 892 446 880 C 462 896 486 898 500 890')
    d = sym(edge)
    back.cel(d, st.sh, shadows=[(sym('M 500 160 C 440 170 404 220 398 300 C 392 420 396 600 400 870 L 500 890'), st.sh2)],
             lights=[('M 358 600 C 350 630 346 660 352 690 C 358 660 364 630 370 600 Z', st.c, 0.9),
                     (mirror('M 358 600 C 350 630 346 660 352 690 C 358 660 364 630 370 600 Z'), st.c, 0.9),
                     ('M 360 450 C 368 480 368 510 360 540 C 372 510 374 480 368 450 Z', st.c, 0.9),
                     (mirror('M 360 450 C 368 480 368 510 360 540 C 372 510 374 480 368 450 Z'), st.c, 0.9)], stroke=st.line)
    wave = 'M 362 460 C 376 500 372 540 360 580 C 350 620 344 660 354 700 C 364 740 352 780 358 820'
    strands(back, st, [wave, mirror(wave)], 0.45)
    return doc, back


def braids(g, name, colour, tie, bangs=None):
    """Centre-parted crown with two plaits hanging in front of the shoulders."""
    st = Style(colour)
    doc = _hair_doc(name)
    _tucked_front(doc, g, st, bangs or 'centre')
    shine(doc, st, 196, 88)
    strands(doc, st, ['M 500 150 C 470 170 440 210 420 260', 'M 500 150 C 530 170 560 210 580 260',
                      'M 500 150 L 500 232'], 0.55)
    for flip in (False, True):
        f = mirror if flip else (lambda d: d)
        x, y = 392, 410
        for k in range(12):
            yy = y + k * 28
            side = -1 if k % 2 == 0 else 1
            xx = x - k * 1.2 + side * 7
            if flip:
                xx, side = 1000 - xx, -side
            seg = oval(xx, yy + 18, 17, 22)
            doc.begin('transform="rotate(%g %g %g)"' % (side * -28, xx, yy + 18))
            doc.cel(seg, st.c, shadows=[(oval(xx - side * 6, yy + 26, 16, 18), st.sh)],
                    lights=[(oval(xx + side * 4, yy + 8, 6, 9), st.hi, 0.8)], stroke=st.line, sw=4)
            doc.end()
        ty = y + 12 * 28 + 4
        tx = x - 14
        doc.cel(f('M %g %g C %g %g %g %g %g %g C %g %g %g %g %g %g Z' % (
            tx - 14, ty, tx - 28, ty + 40, tx - 10, ty + 70, tx, ty + 80, tx + 8, ty + 60, tx + 26, ty + 40, tx + 14, ty)),
            st.c, stroke=st.line, sw=4)
        doc.cel(f(rrect(tx - 17, ty - 10, 34, 16, 7)), tie, stroke=ink(tie), sw=3)
    back = _hair_doc(name + 'b')
    back.cel(sym('M 500 150 C 436 150 386 196 380 280 C 376 340 380 390 394 430 L 500 440'), st.sh, stroke=st.line)
    return doc, back
