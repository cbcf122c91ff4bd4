"""The shared character skeleton and the two girls drawn on it.

Skeleton on the 1000x2000 canvas: head centre (500, 330), chin ~462, neck to ~525, shoulders ~590
(x 360..640), bust ~700, waist ~880 (x 421..579), hips ~1000 (x 390..610), knees ~1420,
ankles ~1822, soles ~1900, hands hanging at x ~330 / ~670, wrists at y ~1000.
Left-side shapes are written once and mirrored about x = 500.
"""
from .. import eyelids
from .. import makeup as MU
from ..kit import Doc, shade, ink, mix, sparkle, sym_path, STROKE


def _cubic_split_t(seg, y):
    """Parameter t where a cubic that runs downwards reaches height y (bisection)."""
    lo, hi = 0.0, 1.0
    for _ in range(60):
        mid = (lo + hi) / 2
        if _cubic_at(seg, mid)[1] < y:
            lo = mid
        else:
            hi = mid
    return (lo + hi) / 2


def _cubic_at(seg, t):
    (x0, y0), (x1, y1), (x2, y2), (x3, y3) = seg
    u = 1 - t
    return (u ** 3 * x0 + 3 * u * u * t * x1 + 3 * u * t * t * x2 + t ** 3 * x3,
            u ** 3 * y0 + 3 * u * u * t * y1 + 3 * u * t * t * y2 + t ** 3 * y3)


def _cubic_point(seg, y):
    return _cubic_at(seg, _cubic_split_t(seg, y))


def _cubic_tail(seg, y, reverse=False):
    """'x1 y1 x2 y2 x y' of the part of seg below height y; reversed, 'x y C ...' running back up to y."""
    p0, p1, p2, p3 = seg
    t = _cubic_split_t(seg, y)

    def lerp(a, b):
        return a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t
    a, b, c = lerp(p0, p1), lerp(p1, p2), lerp(p2, p3)
    d, e = lerp(a, b), lerp(b, c)
    p0, p1, p2 = lerp(d, e), e, c
    pts = (p2, p1, p0) if reverse else (p1, p2, p3)
    body = ' '.join('%.2f %.2f' % q for q in pts)
    return ('%.2f %.2f C ' % p3 + body) if reverse else body


# ---------- fixed body geometry (left side) ----------

TORSO = sym_path((500, 445), [
    ('L', 479, 445),
    ('C', 480, 485, 478, 508, 472, 526),
    ('C', 460, 548, 425, 560, 398, 568),
    ('C', 376, 574, 362, 588, 360, 610),
    ('C', 360, 640, 384, 655, 404, 672),
    ('C', 406, 730, 410, 800, 421, 878),
    ('C', 425, 920, 398, 950, 390, 1000),
    ('C', 392, 1040, 440, 1075, 500, 1082),
])

ARM_FILL = ('M 402 570 C 376 578 360 592 358 614 C 352 660 346 740 343 820 C 339 880 327 940 320 1000 '
            'L 351 1004 C 357 950 369 890 375 830 C 381 780 392 722 404 672 C 406 640 410 600 402 570 Z')
_ARM_OUTER_LOW = ((343, 820), (339, 880), (327, 940), (320, 1000))
_ARM_INNER_LOW = ((375, 830), (369, 890), (357, 950), (351, 1004))
ARM_OUTER = 'M 359 608 C 352 660 346 740 343 820 C %g %g %g %g %g %g' % sum(_ARM_OUTER_LOW[1:], ())
ARM_INNER = 'M 404 672 C 392 722 381 780 375 830 C %g %g %g %g %g %g' % sum(_ARM_INNER_LOW[1:], ())
# forearm only (elbow down), used when something wide is drawn behind the arms; cut from the very same
# curves as the whole arm so the redrawn outline lies exactly on the body's
_ELBOW_Y = 900
FOREARM_OUTER = 'M %.2f %.2f C %s' % (_cubic_point(_ARM_OUTER_LOW, _ELBOW_Y) + (_cubic_tail(_ARM_OUTER_LOW, _ELBOW_Y),))
FOREARM_INNER = 'M %.2f %.2f C %s' % (_cubic_point(_ARM_INNER_LOW, _ELBOW_Y) + (_cubic_tail(_ARM_INNER_LOW, _ELBOW_Y),))
FOREARM_FILL = '%s L %s Z' % (FOREARM_OUTER, _cubic_tail(_ARM_INNER_LOW, _ELBOW_Y, reverse=True))
# shadow down the inner side of the arm: a rounded tip under the shoulder, then following the arm
ARM_INNER_SHADE = ('M 391 650 C 389 626 396 614 402 614 C 412 614 422 640 422 680 L 422 760 L 372 1010 L 342 1010 '
                   'C 345 990 352 960 360 900 C 370 840 378 780 384 728 C 388 700 391 676 391 650 Z')
HAND = ('M 321 994 C 311 1016 304 1044 308 1066 C 311 1082 326 1090 338 1080 C 346 1072 350 1058 352 1044 '
        'C 356 1030 356 1012 351 998 Z')
HAND_THUMB = 'M 350 1020 C 356 1032 356 1046 348 1056'
HAND_FINGERS = 'M 322 1052 C 322 1064 325 1074 330 1080'

LEG = ('M 390 990 C 384 1080 392 1200 408 1330 C 414 1370 419 1400 418 1420 C 408 1490 410 1560 424 1660 '
       'C 432 1730 442 1790 446 1822 L 474 1822 C 476 1770 484 1700 488 1620 C 492 1540 488 1470 486 1420 '
       'C 490 1330 500 1200 500 1080 L 500 990 Z')
LEG_LINE = ('M 390 990 C 384 1080 392 1200 408 1330 C 414 1370 419 1400 418 1420 C 408 1490 410 1560 424 1660 '
            'C 432 1730 442 1790 446 1822 M 474 1822 C 476 1770 484 1700 488 1620 C 492 1540 488 1470 486 1420 '
            'C 490 1330 500 1200 500 1080')
FOOT = 'M 445 1810 C 440 1846 428 1876 432 1894 C 437 1906 470 1906 478 1896 C 484 1876 478 1846 475 1810 Z'

FACE_ROUND = ('M 500 196 C 562 196 602 238 603 300 C 604 362 590 404 560 434 C 540 454 520 463 500 463 '
              'C 480 463 460 454 440 434 C 410 404 396 362 397 300 C 398 238 438 196 500 196 Z')
FACE_HEART = ('M 500 196 C 562 196 604 236 604 298 C 605 352 594 392 566 424 C 544 448 522 464 500 465 '
              'C 478 464 456 448 434 424 C 406 392 395 352 396 298 C 396 236 438 196 500 196 Z')

EAR_ROUND = 'M 402 322 C 384 314 372 330 376 352 C 380 372 392 384 404 382 Z'
EAR_ELF = 'M 404 322 C 386 318 362 300 346 282 C 348 314 360 352 378 370 C 388 380 396 386 406 382 Z'


class Eye:
    """Left eye geometry (mirrored for the right). `opening` is the white; lenses clip to it."""

    def __init__(self, opening, lash, lower, corners, iris=(450, 358, 28, 31), brow=None):
        self.opening, self.lash, self.lower, self.iris, self.brow = opening, lash, lower, iris, brow
        self.corners = corners  # outer and inner corner of the opening, where a closed lid meets


EYE_ROUND = Eye(
    opening='M 416 358 C 417 334 434 321 452 321 C 470 321 484 334 485 352 C 486 372 472 389 451 389 '
            'C 430 389 415 376 416 358 Z',
    lash='M 396 338 C 404 343 411 349 416 358 C 417 334 434 321 452 321 C 470 321 484 334 485 352 '
         'C 488 346 490 341 491 336 C 484 318 469 309 452 309 C 434 309 420 317 412 329 C 407 334 402 337 396 338 Z '
         'M 412 329 C 404 326 396 320 392 310 C 402 314 410 318 417 324 Z',
    lower='M 424 381 C 434 391 458 393 474 383',
    corners=((416, 358), (485, 352)),
    brow='M 416 298 C 428 286 452 284 478 293 C 456 290 432 292 416 298 Z')

EYE_ALMOND = Eye(
    opening='M 414 364 C 418 338 436 324 456 324 C 472 324 484 336 486 354 C 487 374 472 390 452 390 '
            'C 432 390 416 380 414 364 Z',
    lash='M 390 332 C 400 340 409 352 414 364 C 418 338 436 324 456 324 C 472 324 484 336 486 354 '
         'C 489 348 491 343 492 338 C 486 320 472 312 455 312 C 434 312 418 320 408 332 C 402 336 396 336 390 332 Z '
         'M 408 332 C 398 328 390 320 384 306 C 396 312 406 318 414 326 Z',
    lower='M 426 384 C 436 393 460 394 476 384',
    corners=((414, 364), (486, 354)),
    iris=(452, 360, 27, 30),
    brow='M 414 300 C 428 284 456 282 480 292 C 456 289 432 292 414 300 Z')


class Girl:
    def __init__(self, theme, skin, line, iris, brow, lashes, face, eye, ear, base, lip, cheek, marks=None):
        self.theme = theme
        self.skin = skin            # base skin tone
        self.skin_sh = mix(shade(skin, -0.12), '#e89aa0', 0.25)
        self.skin_line = line
        self.iris, self.brow_c, self.lash_c = iris, brow, lashes
        self.face, self.eye, self.ear = face, eye, ear
        self.base, self.lip, self.cheek, self.marks = base, lip, cheek, marks

    # ----- reusable skin parts (also used by items that wrap a hand or redraw forearms) -----

    def skin_shape(self, doc, fill_d, line_d=None, shadows=(), sw=STROKE):
        cid = doc.clip(fill_d)
        doc.add('<path d="%s" fill="%s"/>' % (fill_d, self.skin))
        if shadows:
            doc.add('<g clip-path="url(#%s)">%s</g>' % (cid, ''.join(
                '<path d="%s" fill="%s"/>' % (s, self.skin_sh) for s in shadows)))
        doc.path(line_d or fill_d, stroke=self.skin_line, sw=sw)

    def hand(self, doc):
        self.skin_shape(doc, HAND, shadows=['M 300 1040 C 316 1060 330 1070 352 1044 L 360 1100 L 300 1100 Z'])
        doc.path(HAND_THUMB, stroke=self.skin_line, sw=3.5)
        doc.path(HAND_FINGERS, stroke=self.skin_line, sw=3, opacity=0.7)

    def forearms_front(self, doc):
        """Forearms and hands again, for skirts wide enough to pass behind the hanging arms."""
        def one():
            doc.add('<path d="%s" fill="%s"/>' % (FOREARM_FILL, self.skin))
            cid = doc.clip(FOREARM_FILL)
            doc.add('<g clip-path="url(#%s)"><path d="%s" fill="%s"/></g>' % (cid, ARM_INNER_SHADE, self.skin_sh))
            doc.path(FOREARM_OUTER, stroke=self.skin_line)
            doc.path(FOREARM_INNER, stroke=self.skin_line)
            self.hand(doc)
        doc.mirrored(one)

    def fingers_over(self, doc, side='R'):
        """Curled fingertips drawn over something held in the hand (bag handle, wand)."""
        def one():
            for i, y in enumerate((1040, 1056, 1070)):
                doc.path('M %d %d C %d %d %d %d %d %d C %d %d %d %d %d %d Z' % (
                    309 + i, y - 9, 300 + i, y - 6, 300 + i, y + 8, 312 + i, y + 9,
                    328, y + 9, 332, y - 7, 309 + i, y - 9), fill=self.skin, stroke=self.skin_line, sw=3)
        if side == 'L':
            one()
        else:
            doc.group(one, transform='matrix(-1 0 0 1 1000 0)')

    # ----- the body file -----

    def body(self, prefix=None, eyes=True):
        d = Doc(prefix or self.theme + '_body')
        sk, sh, ln = self.skin, self.skin_sh, self.skin_line

        # legs and feet
        def leg():
            self.skin_shape(d, LEG, LEG_LINE, shadows=[
                'M 478 1080 C 486 1200 476 1330 470 1420 C 462 1520 470 1620 462 1700 C 458 1760 460 1800 462 1830 '
                'L 520 1830 L 520 1080 Z',
                'M 392 1000 C 398 1020 420 1030 440 1030 C 420 1060 404 1100 396 1140 Z'])
            d.path('M 436 1418 C 446 1428 460 1428 470 1420', stroke=ln, sw=3, opacity=0.55)
            self.skin_shape(d, FOOT, shadows=['M 462 1800 L 490 1800 L 490 1910 L 466 1910 C 470 1870 466 1840 462 1800 Z'])
            d.path('M 446 1892 C 452 1896 462 1896 470 1892', stroke=ln, sw=2.5, opacity=0.5)
        d.mirrored(leg)

        # torso with neck
        cid = d.clip(TORSO)
        d.add('<path d="%s" fill="%s"/>' % (TORSO, sk))
        d.add('<g clip-path="url(#%s)">%s</g>' % (cid, ''.join('<path d="%s" fill="%s"/>' % (p, sh) for p in [
            # under-chin shadow on the neck
            'M 470 440 L 530 440 L 530 492 C 516 506 484 506 470 492 Z',
            # side shading down the torso
            'M 404 700 C 416 770 428 840 434 880 C 428 930 412 970 404 1010 L 380 1010 L 380 700 Z',
            'M 596 700 C 590 770 578 840 572 880 C 578 930 592 970 598 1010 L 620 1010 L 620 700 Z',
        ])))
        d.path(TORSO, stroke=ln)
        # collarbones and navel
        d.path('M 446 560 C 458 566 470 566 482 562 M 554 560 C 542 566 530 566 518 562', stroke=ln, sw=3, opacity=0.45)
        d.path('M 497 902 C 499 910 501 910 503 902', stroke=ln, sw=3, opacity=0.5)

        # arms over the torso sides; the inner-arm shadow fades in below the shoulder so no edge
        # shows above a strapless neckline or through a sheer sleeve
        arm_shade = d.lin([(0, sh, 0), (0.45, sh, 0.85), (1, sh)], 0, 615, 0, 720, units='userSpaceOnUse')

        def arm():
            d.add('<path d="%s" fill="%s"/>' % (ARM_FILL, sk))
            acid = d.clip(ARM_FILL)
            d.add('<g clip-path="url(#%s)"><path d="%s" fill="%s"/></g>' % (acid, ARM_INNER_SHADE, arm_shade))
            d.path(ARM_OUTER, stroke=ln)
            d.path(ARM_INNER, stroke=ln)
            d.path('M 348 826 C 354 830 362 830 368 826', stroke=ln, sw=3, opacity=0.5)
            self.hand(d)
        d.mirrored(arm)

        self.base(d, self)
        self.head(d, eyes)
        return d

    def head(self, d, eyes=True):
        sk, sh, ln = self.skin, self.skin_sh, self.skin_line
        # ears behind the face
        def ear():
            self.skin_shape(d, self.ear, shadows=['M 396 330 C 384 332 382 350 392 368 L 410 368 L 410 330 Z'])
            d.path('M 394 336 C 386 340 386 356 394 364', stroke=ln, sw=3, opacity=0.6)
        d.mirrored(ear)
        # face
        fcid = d.clip(self.face)
        d.add('<path d="%s" fill="%s"/>' % (self.face, sk))
        d.add('<g clip-path="url(#%s)">' % fcid)
        d.path('M 390 250 C 400 330 420 400 470 450 L 380 470 Z', fill=sh, opacity=0.7)
        d.path('M 610 250 C 600 330 580 400 530 450 L 620 470 Z', fill=sh, opacity=0.35)
        # natural cheek warmth (blush items sit on top)
        g = d.rad([(0, self.cheek, 0.55), (1, self.cheek, 0)])
        d.ellipse(428, 404, 30, 16, g)
        d.ellipse(572, 404, 30, 16, g)
        d.add('</g>')
        d.path(self.face, stroke=ln)
        # eyes
        e = self.eye

        def eye():
            ecid = d.clip(e.opening)
            d.add('<path d="%s" fill="#ffffff"/>' % e.opening)
            d.add('<g clip-path="url(#%s)">' % ecid)
            d.path(e.opening, fill='none', stroke='#d9d3ef', sw=9, opacity=0.9)
            self.iris_art(d, self.iris)
            d.add('</g>')
            d.path(e.lash, fill=self.lash_c)
            d.path(e.lower, stroke=shade(self.lash_c, 0.25), sw=3, opacity=0.7)
            d.path(e.brow, fill=self.brow_c, stroke=self.brow_c, sw=3)
        if eyes:
            d.mirrored(eye)
        # nose and default mouth
        d.path('M 494 404 C 498 408 503 408 507 404', stroke=ln, sw=3.5, opacity=0.75)
        d.ellipse(503, 396, 3, 4, '#ffffff', opacity=0.45)
        d.path('M 486 430 C 494 438 506 438 514 430', stroke=mix(self.lip, '#7a2f3a', 0.5), sw=4)
        d.path('M 492 437 C 497 441 503 441 508 437', stroke=self.lip, sw=3, opacity=0.6)
        if self.marks:
            self.marks(d, self)

    def eyelids(self):
        """Her eyes closed, laid over the open ones (and any lenses) for a blink."""
        e = self.eye
        return eyelids.closed_eyes(self.body(self.theme + '_lids', eyes=False), self.lash_c, self.skin_line,
                                   [(e.opening, True, 14), (e.lash, True, 14), (e.lower, False, 12)],
                                   *e.corners, sag=20)

    def iris_art(self, d, colour, pupil=None, style='round'):
        """Iris, pupil and catch-lights for the left eye (caller mirrors / clips)."""
        cx, cy, rx, ry = self.eye.iris
        g = d.lin([(0, shade(colour, -0.55)), (0.45, colour), (1, shade(colour, 0.45))])
        d.ellipse(cx, cy, rx, ry, g, stroke=shade(colour, -0.6), sw=3)
        d.ellipse(cx, cy + ry * 0.45, rx * 0.7, ry * 0.35, shade(colour, 0.6), opacity=0.45)
        MU.iris_pattern(d, cx, cy, (rx + ry) / 2, colour, 'plain' if style == 'round' else style, pupil)
        d.ellipse(cx - 9, cy - 12, 9, 10, '#ffffff')
        d.circle(cx + 10, cy + 13, 4, '#ffffff', opacity=0.9)
        d.circle(cx - 12, cy + 8, 2.5, '#ffffff', opacity=0.7)


# ---------- the two girls ----------

# Base top: its upper edge runs a few pixels under the lowest neckline of every dress in both studios
# (sweetheart dip at the centre, straight bodices at the sides) and its sides sit just inside the torso
# outline, so no dress ever shows it; it still covers the bust when nothing is worn.
_BANDEAU_TOP = [('C', 497, 707, 492, 702, 483, 698), ('C', 464, 691, 432, 692, 407.5, 701),
                ('C', 409, 730, 411, 760, 413.5, 790)]
BANDEAU = sym_path((500, 713), _BANDEAU_TOP + [('C', 440, 796, 470, 798, 500, 798)])
BANDEAU_LEAVES = sym_path((500, 713), _BANDEAU_TOP + [
    ('L', 432, 778), ('L', 450, 794), ('L', 468, 780), ('L', 484, 796), ('L', 500, 782)])
BRIEFS = ('M 396 962 C 440 972 560 972 604 962 C 608 990 611 1010 610 1040 C 580 1060 540 1076 500 1084 '
          'C 460 1076 420 1060 390 1040 C 389 1010 392 990 396 962 Z')


def royal_base(d, g):
    """Ivory satin bandeau and shorts: decent with nothing worn."""
    c = '#fbf1e4'
    d.cel(BANDEAU, c, shadows=['M 400 774 C 450 764 550 764 600 774 L 600 806 L 400 806 Z'], stroke='#c8a98a', sw=4)
    d.path('M 500 714 L 500 796', stroke='#e0c7ae', sw=3)
    d.cel(BRIEFS, c, shadows=['M 380 1040 C 440 1056 560 1056 620 1040 L 620 1100 L 380 1100 Z'], stroke='#c8a98a', sw=4)
    d.path('M 470 975 C 480 990 520 990 530 975', stroke='#e0c7ae', sw=3)


def fantasy_base(d, g):
    """Soft lilac leaf-edged bodysuit top and shorts."""
    c = '#e7dcf4'
    d.cel(BANDEAU_LEAVES, c, shadows=['M 400 761 L 600 761 L 600 806 L 400 806 Z'], stroke='#8f7bb0', sw=4)
    d.cel(BRIEFS, c, shadows=['M 380 1030 L 620 1030 L 620 1100 L 380 1100 Z'], stroke='#8f7bb0', sw=4)


def royal_marks(d, g):
    # a tiny beauty mark under the left eye
    d.circle(578, 402, 3, '#9a5a50', opacity=0.8)


def fantasy_marks(d, g):
    # glowing freckle sparkles across the cheeks
    for x, y in ((420, 396), (432, 406), (444, 398), (556, 398), (568, 406), (580, 396)):
        d.circle(x, y, 2.6, '#b77a62', opacity=0.55)
    sparkle(d, 438, 420, 7, '#e9fbff', 0.9)
    sparkle(d, 562, 420, 7, '#e9fbff', 0.9)


# Where the game pivots her idle motion: she breathes up from her soles, back hair hangs from the crown, a dress
# from the shoulders, wings from their roots between the shoulder blades.
ANCHORS = {'soles': (500, 1900), 'crown': (500, 196), 'shoulders': (500, 580), 'waist': (500, 880),
           'wingRoot': (500, 660)}


ROYAL = Girl('royal', skin='#ffe2cf', line='#b8746c', iris='#3f62cc', brow='#a7713f', lashes='#3b2430',
             face=FACE_ROUND, eye=EYE_ROUND, ear=EAR_ROUND, base=royal_base, lip='#e8788a', cheek='#ff9aa8',
             marks=royal_marks)

FANTASY = Girl('fantasy', skin='#e3ab85', line='#8a5340', iris='#1fb3a8', brow='#7b5aa6', lashes='#2d2346',
               face=FACE_HEART, eye=EYE_ALMOND, ear=EAR_ELF, base=fantasy_base, lip='#c8607a', cheek='#f08c9a',
               marks=fantasy_marks)
