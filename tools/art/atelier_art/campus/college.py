"""College studio: the trendy student, her wardrobe and her dorm."""
from . import girl as G
from . import college_wear as CW
from . import school_wear as SW
from . import shoes as S
from . import hair as H
from . import accessories as A
from . import icons as I
from . import backgrounds as BG

DENIM_LIGHT, DENIM, DENIM_DARK = '#8fb4dc', '#5a82b8', '#33507e'
CORAL, MINT, LILAC, PINK, CREAM = '#ff8a7a', '#9fe3cc', '#c4b0ea', '#f9b8c8', '#fff4e6'


def build(t):
    g = G.COLLEGE
    t.save('girl/body.svg', G.draw_body(g, 'collegebody'))
    t.save('girl/eyelids.svg', G.draw_eyelids(g, 'collegelids'))

    for doc in (CW.crop_tee('a', CREAM, 'heart', CORAL),
                CW.crop_tee('a', MINT, 'star', '#fff3a0'),
                CW.crop_tee('a', CORAL, 'cherry', '#e8405a', rib=CREAM),
                CW.hoodie('a', LILAC),
                SW.top('a', PINK, 'loose', None, hem_y=980, ribbing=True),
                SW.top('a', '#b8bcc8', 'long', None, hem_y=900),
                CW.denim_jacket('a', DENIM_LIGHT, CORAL),
                SW.top('a', '#fff4e6', 'short', 'pointed', buttons=5, pocket=True),
                CW.off_shoulder('a', '#ffffff', gingham='#ff8a9a'),
                CW.off_shoulder('a', MINT, trim='#ffffff'),
                SW.top('a', CORAL, None, None, hem_y=860),
                SW.top('a', DENIM_DARK, 'puff', 'wide', buttons=4)):
        t.item('Shirt', doc)

    for doc in (CW.skinny('a', DENIM),
                CW.skinny('a', DENIM_DARK, rips=True),
                CW.skinny('a', '#3a3844', stitch='#b0b0c0', crop=1640),
                CW.flare('a', DENIM_LIGHT),
                CW.flare('a', '#f4b6c6', stitch='#ffffff', width=1.5),
                CW.mom_jeans('a', DENIM_LIGHT),
                CW.mom_jeans('a', '#eef0f6', stitch='#c0c8d8', rips=False),
                CW.shorts('a', DENIM),
                CW.shorts('a', MINT, stitch='#ffffff', long=True),
                CW.skinny('a', '#5a5f6e', stitch='#d0d0d8', cuffs='#5a5f6e'),
                CW.shorts('a', DENIM_LIGHT, belt=CORAL),
                CW.flare('a', LILAC, stitch='#ffffff', width=1.6, crop=1520)):
        t.item('Jeans', doc)

    for doc in (CW.chunky('a', '#ffffff', CORAL),
                CW.chunky('a', PINK, MINT, sock=CREAM, sock_top=1420),
                S.loafers('a', '#7a4a30', CREAM, sock_top=1760),
                S.sneakers('a', MINT, '#ffffff', '#ffffff'),
                S.boots('a', '#e8cfb0', top=1720),
                S.boots('a', '#2e2a30', lace='#d0d0d8'),
                CW.slides('a', CREAM, bow=CORAL),
                CW.slides('a', LILAC, sole='#ffffff'),
                S.boots('a', '#8a5234', top=1450, cuff=CREAM),
                S.mary_janes('a', DENIM_DARK, '#ffffff', frill=PINK),
                S.sneakers('a', CORAL, '#ffffff', LILAC, sock_top=1450),
                S.mary_janes('a', '#2e2a30', CREAM, sock_top=1400)):
        t.item('Shoes', doc)

    hairs = ((H.waves, ('#2e1c18', None), None), (H.waves, ('#8a5234', '#ffd66a'), 'centre'),
             (H.top_bun, ('#e8a0a8', '#ffffff'), 'wispy'), (H.top_bun, ('#2e1c18', CORAL), None),
             (H.braids, ('#c08850', MINT), 'straight'), (H.bob, ('#b8a0e0', '#ffffff'), 'centre'),
             (H.braids, ('#3a2218', CORAL), None), (H.ponytail, ('#b8582e', MINT), 'side'),
             (H.long_straight, ('#5a3322', LILAC), 'side'), (H.twin_tails, ('#f2a7bf', '#ffffff'), 'centre'),
             (H.bob, ('#2e1c18', CORAL), 'wispy'), (H.ponytail, ('#c08850', PINK), 'centre'))
    for fn, args, bangs in hairs:
        f, b = fn(g, 'h', *args, bangs=bangs)
        t.item('Hairs', f, back=b)

    for doc in (CW.glasses('a', '#d4a84a', 'round'),
                CW.glasses('a', '#7a4a30', 'oval'),
                CW.glasses('a', '#2e2a30', 'cat'),
                CW.glasses('a', '#f08aa8', 'cat', rims='top'),
                CW.glasses('a', '#5a82b8', 'square'),
                CW.glasses('a', '#2e2a30', 'square', rims='top', tint='#3a3040'),
                CW.glasses('a', '#ff6f8a', 'heart', tint='#ff8aa8'),
                CW.glasses('a', '#ffffff', 'round', rims='none', tint='#9fe3cc'),
                CW.glasses('a', '#d8b060', 'aviator', tint='#7a6a50'),
                CW.glasses('a', '#c4b0ea', 'star', tint='#fff3a0')):
        t.item('Glasses', doc)

    earrings = ((lambda k, **kw: CW.hoops(k, '#e8c25a', **kw), 36, 24),
                (lambda k, **kw: CW.hoops(k, '#d8dce6', r=24, **kw), 48, 30),
                (lambda k, **kw: CW.hoops(k, '#e8c25a', r=14, charm=CORAL, **kw), 44, 20),
                (lambda k, **kw: CW.studs(k, '#f4ece0', **kw), 10, 18),
                (lambda k, **kw: CW.studs(k, '#ffd66a', 'star', **kw), 10, 18),
                (lambda k, **kw: CW.drops(k, '#e8c25a', CORAL, 'heart', **kw), 54, 20),
                (lambda k, **kw: CW.drops(k, '#d8dce6', MINT, 'drop', 40, **kw), 70, 20),
                (lambda k, **kw: CW.drops(k, '#e8c25a', LILAC, 'moon', **kw), 56, 20),
                (lambda k, **kw: CW.studs(k, PINK, 'flower', **kw), 10, 18),
                (lambda k, **kw: CW.drops(k, '#d8dce6', CORAL, 'heart', 60, **kw), 84, 20))
    for make, depth, gap in earrings:
        t.item('Earrings', make('a'), icon=CW.earring_icon(make, 'b', depth, gap))

    for doc in (A.satchel(g, 'a', '#c88a5a', flap='#d89a6a'),
                A.tote(g, 'a', CREAM, CORAL, print_col=CORAL),
                A.tote(g, 'a', MINT, '#ffffff'),
                A.backpack_mini(g, 'a', LILAC, PINK),
                A.plush_bag(g, 'a', '#c89060', '#f0d0b0', animal='bear'),
                A.crossbody('a', CORAL, CREAM, shape='square'),
                A.crossbody('a', '#2e2a30', '#e8c25a', shape='round', charm=PINK),
                A.crossbody('a', PINK, '#ffffff', shape='heart'),
                A.crossbody('a', DENIM_DARK, CORAL, shape='star', charm='#fff3a0'),
                A.crossbody('a', MINT, '#ffffff', shape='round')):
        t.item('Bag', doc)

    for doc in (A.friendship('a', [CORAL, MINT, '#fff3a0', LILAC]),
                A.bangles('a', ['#e8c25a', '#e8c25a', '#d8dce6']),
                A.watch('a', '#f4ece0', face='#2e2a30', rim='#d8dce6'),
                A.beads('a', [MINT, '#ffffff', CORAL]),
                A.watch('a', PINK, face='#ffffff', rim='#d8dce6', dial='square'),
                A.beads('a', [CORAL, LILAC], big=True),
                A.charm_chain('a', '#d8dce6', LILAC, 'star'),
                A.scrunchie('a', MINT),
                A.charm_chain('a', '#e8c25a', CORAL),
                A.scrunchie('a', CORAL, dots='#ffffff')):
        t.item('Bracelet', doc)

    A.makeup(t, g,
             blushes=(('#ff8a70', 'soft'), ('#e86a58', 'sweep'), ('#ff6f8a', 'hearts'), ('#c86aa8', 'stars'),
                      ('#e8805a', 'freckles'), ('#f28aa0', 'lines'), ('#ff9ab0', 'dots'), ('#ff7f9a', 'flowers'),
                      ('#f58ab0', 'sparkle'), ('#e06a8a', 'swirl')),
             lipsticks=(('#c8605a', 'wide'), ('#e8705e', 'smile'), ('#b84a62', 'full'), ('#e0606e', 'open'),
                        ('#a83a58', 'smirk'), ('#ff7a8a', 'pout'), ('#d08a7a', 'classic'), ('#c06ad0', 'heart'),
                        ('#8a2a4a', 'thin'), ('#f2a0b8', 'bow')),
             lenses=(('#6a9a3c', 'plain'), ('#7aa6d0', 'double'), ('#b07a3a', 'sparkle'), ('#8a94a8', 'ring'),
                     ('#5ab8a8', 'galaxy'), ('#c06ad0', 'star', '#fff2a0'), ('#ff7a9a', 'heart', '#7a1a40'),
                     ('#5a7ad0', 'flower', '#e0ecff'), ('#2faa6a', 'slit'), ('#3a3a8a', 'moon', '#fff6c0')))

    cats = ['Blush', 'Bracelet', 'EyesLens', 'Hairs', 'Shirt', 'Glasses', 'Jeans', 'Bag', 'Lips', 'Shoes', 'Earrings']
    for c in cats:
        t.save('icons/%s.svg' % c.lower(), I.make(c.lower(), 'college'))
    t.save('room.svg', BG.college_room())
    t.save('finish.svg', BG.college_finish())
    worn = {'Blush': 0, 'Bracelet': None, 'EyesLens': 0, 'Hairs': 0, 'Shirt': 0, 'Glasses': None, 'Jeans': 0,
            'Bag': None, 'Lips': 0, 'Shoes': 0, 'Earrings': None}
    t.write_catalog(cats, ['HairsBack', 'Body', 'EyesLens', 'Blush', 'Lips', 'Shoes', 'Jeans', 'Shirt', 'Bracelet', 'Bag',
                   'Earrings', 'Hairs', 'Glasses'], worn, G.ANCHORS)
