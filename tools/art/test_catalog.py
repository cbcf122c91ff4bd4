"""Checks of the catalog merge: python3 -m unittest discover -s tools/art -t tools/art"""
import unittest

from atelier_art import catalog


def generated(*arts, worn=0):
    return {'theme': 'school', 'categories': [
        {'category': 'Shirt', 'icon': 'art/school/icons/shirt.svg', 'worn': worn, 'items': [{'art': a} for a in arts]}]}


class MergeTests(unittest.TestCase):
    def test_designer_fields_survive_a_rebuild(self):
        existing = generated('a.svg', 'b.svg', 'c.svg')
        existing['categories'][0]['worn'] = 1
        existing['categories'][0]['items'][0].update(locked=True, unlock='video')
        existing['categories'][0]['items'][2].update(palette=['#ff0000'])  # the plan would lock slot 3; the designer freed it

        items = catalog.merge(generated('a.svg', 'b.svg', 'c.svg'), existing)['categories'][0]
        self.assertEqual(1, items['worn'])
        self.assertEqual({'art': 'a.svg', 'locked': True, 'unlock': 'video'}, items['items'][0])
        self.assertEqual({'art': 'b.svg'}, items['items'][1])
        self.assertEqual({'art': 'c.svg', 'palette': ['#ff0000']}, items['items'][2])

    def test_pictures_follow_the_generator(self):
        existing = generated('a.svg')
        existing['categories'][0]['icon'] = 'old.svg'
        existing['categories'][0]['items'][0]['back'] = 'gone.svg'
        items = catalog.merge(generated('a.svg'), existing)['categories'][0]
        self.assertEqual('art/school/icons/shirt.svg', items['icon'])
        self.assertEqual({'art': 'a.svg'}, items['items'][0])

    def test_new_items_get_the_lock_plan_and_a_stale_worn_falls_back(self):
        existing = generated('a.svg', 'b.svg', 'c.svg', 'd.svg')
        existing['categories'][0]['worn'] = 3
        merged = catalog.merge(generated('a.svg', 'b.svg', 'x.svg', worn=0), existing)['categories'][0]
        self.assertEqual(0, merged['worn'])
        self.assertTrue(merged['items'][2]['locked'])

    def test_lock_plan_locks_a_third_with_both_kinds_and_never_the_first(self):
        for count in (8, 10, 12, 14):
            plans = [[catalog.default_lock(c, i, count) for i in range(count)] for c in range(4)]
            for plan in plans:
                locked = [p for p in plan if p.get('locked')]
                self.assertFalse(plan[0])
                self.assertGreaterEqual(len(locked) * 3, count - 1)
                self.assertLessEqual(len(locked) * 3, count + 2)
                self.assertTrue(all(p['unlock'] == 'video' or p['price'] > 0 for p in locked))
            kinds = {p['unlock'] for plan in plans for p in plan if p}
            self.assertEqual({'coins', 'video'}, kinds)


if __name__ == '__main__':
    unittest.main()
