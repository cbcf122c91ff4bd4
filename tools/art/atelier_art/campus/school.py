"""School studio: the schoolgirl, her uniforms and her classroom."""
from . import girl as G
from . import school_wear as SW
from . import college_wear as CW
from . import shoes as S
from . import hair as H
from . import accessories as A
from . import icons as I
from . import backgrounds as BG


def build(t):
    g = G.SCHOOL
    t.save('girl/body.svg', G.draw_body(g, 'schoolbody'))
    t.save('girl/eyelids.svg', G.draw_eyelids(g, 'schoollids'))

    navy, red, white = '#1f2d5c', '#d63d4f', '#fbfbff'
    WHITE_SHIRT = '#f4f6fb'
    for doc in (SW.sailor('sh', navy, red),
                SW.sailor('sh', '#4f86c6', navy, sleeve='long'),
                SW.sailor('sh', '#c8323f', navy, stripe='#fbe6b0', sleeve='short'),
                SW.blazer('sh', '#24305e', '#c8323f'),
                SW.top('sh', WHITE_SHIRT, 'long', 'pointed', buttons=5, tie='#c8323f'),
                SW.top('sh', '#f6c6d0', 'puff', 'peter', bow=red),
                SW.vest('sh', '#f3e6c8', red),
                SW.vest('sh', '#2a3866', red, trim='#c8323f', sleeve='long'),
                SW.cardigan('sh', '#f6c6d0', red),
                SW.top('sh', '#e8d3b0', 'loose', None, hem_y=960, ribbing=True),
                SW.top('sh', '#ffffff', 'short', 'pointed', buttons=3, pocket=True),
                SW.top('sh', '#c8e0f4', None, 'wide', bow=navy, hem_y=900)):
        t.item('Shirt', doc)

    for i, doc in enumerate((
            SW.pleated('sk', '#c8323f', '#1f2d5c', '#f6e6b0'),
            SW.aline('sk', '#26335e', '#c8323f', wrap=True),
            SW.pleated('sk', '#8a8fa3', '#e07a9a', '#ffffff', hem_y=1240, pleats=6),
            SW.aline('sk', '#1f2d5c', '#c8323f'),
            SW.aline('sk', '#7a2838', '#f3e6c8', buttons='#f3e6c8'),
            SW.aline('sk', '#f4a6b8', '#ffffff', hem_y=1320, flare=300),
            SW.pleated('sk', '#26335e', '#26335e', '#26335e', hem_y=1320, plaid=False),
            SW.pleated('sk', '#c8323f', '#1f2d5c', '#f6e6b0', hem_y=1320),
            SW.pleated('sk', '#6d7286', '#6d7286', '#6d7286', plaid=False, frill='#ffffff', pleats=14),
            SW.aline('sk', '#2f6b4a', '#f6e6b0', belt='#5a3a22', pockets=True),
            SW.tiered('sk', '#f6c6d0', 3, trim='#ffffff'),
            SW.aline('sk', '#fbfbff', '#1f2d5c', flare=320, scallops=True))):
        t.item('Skirt', doc)

    shoes = (S.loafers('a', '#6b3a22', '#1f2d5c'),
             S.loafers('a', '#2e2a30', '#fbfbff', sock_top=1760),
             S.loafers('a', '#7a2838', '#8a8fa3', sock_top=1600, sock_stripe='#c8323f'),
             S.mary_janes('a', '#c8323f', '#ffffff'),
             S.mary_janes('a', '#2e2a30', '#ffd6e0', frill='#ffffff', sock_top=1380),
             S.sneakers('a', '#ffffff', '#c8323f', '#ffffff'),
             S.sneakers('a', '#2a3866', '#f3d46a', '#ffffff', sock_top=1420),
             S.boots('a', '#7a4a30', lace='#f3e0c0'),
             S.boots('a', '#2e2a30', top=1720, cuff='#d63d4f'),
             S.boots('a', '#5a3a22', top=1450),
             CW.chunky('a', '#ffffff', '#1f2d5c', sock='#fbfbff', sock_top=1500),
             CW.slides('a', '#f4f6fb', sole='#c8323f'))
    for i, doc in enumerate(shoes):
        t.item('Shoes', doc)

    hairs = ((H.twin_tails, ('#a2552f', red), None), (H.twin_tails, ('#5a3322', '#4f86c6'), 'side'),
             (H.bob, ('#f2a7bf', '#ffffff'), 'straight'), (H.long_straight, ('#2b2733', red), None),
             (H.long_straight, ('#e0a854', navy), 'centre'), (H.bob, ('#a2552f', '#f3d46a'), None),
             (H.ponytail, ('#7a4028', '#ff8fb0'), 'straight'), (H.ponytail, ('#8a5030', red), None),
             (H.twin_tails, ('#e0a854', '#4f86c6'), 'wispy'), (H.top_bun, ('#3a2218', red), None),
             (H.braids, ('#a2552f', navy), 'straight'), (H.waves, ('#5a3322', '#f3d46a'), None))
    for i, (fn, args, bangs) in enumerate(hairs):
        f, b = fn(g, 'schoolhairs%d' % (i + 1), *args, bangs=bangs)
        t.item('Hairs', f, back=b)

    bags = (lambda k: A.satchel(g, k, '#7a4a30'),
            lambda k: A.crossbody(k, '#2a3866', '#c8323f', shape='star'),
            lambda k: A.tote(g, k, '#fbfbff', navy, print_col=red),
            lambda k: A.crossbody(k, '#d63d4f', '#1f2d5c'),
            lambda k: A.crossbody(k, '#ffb0c8', '#ffffff', shape='heart'),
            lambda k: A.crossbody(k, '#2a3866', '#c8323f', shape='square', charm='#f3d46a'),
            lambda k: A.plush_bag(g, k, '#fff4f0', '#ffb0c0'),
            lambda k: A.plush_bag(g, k, '#c89060', '#f0d0b0', animal='bear'),
            lambda k: A.backpack_mini(g, k, '#1f2d5c', '#c8323f'),
            lambda k: A.tote(g, k, '#e8d3b0', '#7a4a30'))
    for i, fn in enumerate(bags):
        t.item('Bag', fn('schoolbag%d' % (i + 1)))

    bracelets = (lambda k: A.beads(k, ['#ff8fa8', '#ffffff', '#8fd0ff']),
                 lambda k: A.scrunchie(k, '#d63d4f', '#ffffff'),
                 lambda k: A.watch(k, '#1f2d5c'),
                 lambda k: A.beads(k, ['#f3d46a', '#d63d4f'], big=True),
                 lambda k: A.scrunchie(k, '#2a3866'),
                 lambda k: A.charm_chain(k, '#e8c25a', '#ff6f8a'),
                 lambda k: A.watch(k, '#d63d4f', face='#fff8e8', dial='heart'),
                 lambda k: A.bangles(k, ['#b8a0e0', '#ffc4d6', '#a0e0c8']),
                 lambda k: A.friendship(k, ['#d63d4f', '#fbfbff', '#1f2d5c']),
                 lambda k: A.charm_chain(k, '#d8dce6', '#4f86c6', 'star'))
    for i, fn in enumerate(bracelets):
        t.item('Bracelet', fn('schoolbracelet%d' % (i + 1)))

    A.makeup(t, g,
             blushes=(('#ff7f9a', 'soft'), ('#ff9a7a', 'lines'), ('#ff6fa0', 'hearts'), ('#ff9a80', 'dots'),
                      ('#f0608a', 'stars'), ('#e8805a', 'freckles'), ('#f58ab0', 'sparkle'), ('#ff7060', 'flowers'),
                      ('#ff5070', 'sweep'), ('#e06a8a', 'swirl')),
             lipsticks=(('#e0607a', 'smile'), ('#d94c64', 'classic'), ('#f08aa0', 'petite'), ('#e86a7a', 'open'),
                        ('#c8324f', 'pout'), ('#f06a8a', 'heart'), ('#b84a70', 'full'), ('#ff7a8a', 'bow'),
                        ('#d08a7a', 'thin'), ('#e8705e', 'wide')),
             lenses=(('#c8842a', 'plain'), ('#3f86d6', 'ring'), ('#7a5ad0', 'star', '#fff2a0'),
                     ('#e06aa8', 'heart', '#7a1a50'), ('#d64050', 'flower', '#ffe0e6'), ('#2faa6a', 'slit'),
                     ('#3a4ab0', 'galaxy'), ('#2aa6a0', 'double'), ('#8a94a8', 'moon', '#fff6c0'), ('#5a3a22', 'sparkle')))

    cats = ['Blush', 'Bracelet', 'EyesLens', 'Hairs', 'Shirt', 'Skirt', 'Bag', 'Lips', 'Shoes']
    for c in cats:
        t.save('icons/%s.svg' % c.lower(), I.make(c.lower(), 'school'))
    t.save('room.svg', BG.school_room())
    t.save('finish.svg', BG.school_finish())
    worn = {'Blush': 0, 'Bracelet': None, 'EyesLens': 0, 'Hairs': 0, 'Shirt': 0, 'Skirt': 0, 'Bag': None, 'Lips': 0, 'Shoes': 0}
    t.write_catalog(cats, ['HairsBack', 'Body', 'EyesLens', 'Blush', 'Lips', 'Shoes', 'Skirt', 'Shirt', 'Bracelet', 'Bag', 'Hairs'], worn, G.ANCHORS)
