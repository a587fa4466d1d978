#!/usr/bin/env python3
"""Writes the shipped level files from layout patterns and a difficulty curve.

    tools/levelgen/make_levels.py                 # writes src/ArsenalRun.Game/Data/Levels/level-NN.json and levels.json's list
    tools/levelgen/make_levels.py --check         # only reports what it would write (overlap, density, x positions)

Each level is a run of patterns (rows to sweep, lanes, clusters, zig-zags, gaps to steer through, gate pairs, walled
gates, movers, crowns with their chest, toppling towers, chests) chosen by the level's theme and placed one after the
other down the track. Themes take turns so that neighbouring levels do not repeat each other's order of obstacle kinds
(their longest common subsequence stays at or under half the longer level). A level's obstacles never crowd more than
DENSITY_LIMIT of them into any 50 units of track. Everything is seeded per level, so a run writes the same files.
Pure standard library.
"""
import json
import os
import random
import sys

LEVELS = 30
ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), '..', '..'))
DATA = os.path.join(ROOT, 'src', 'ArsenalRun.Game', 'Data')
START_Z = 28.0
# No more obstacles than this in any 50 units of track (the densest stretch of the bench level holds 9).
DENSITY_LIMIT = 8
MAX_OVERLAP = 0.45
# A mid-level stop in every level whose number leaves this remainder by 3, level 3 among them.
STOP_EVERY = 3

# Drop candidates by stage of the game; every rarity 0..3 has at least one. Weapons of levels 1-3 stay at or below
# piece level 2 (shown as 3). Repeated entries weigh the random choice.
def prize(kind, level):
    return {"kind": kind, "level": level}

PRIZE_TABLES = [
    (1, [prize("Knife", 0), prize("Pistol", 0), prize("Grenade", 0), prize("Currency", 10),
         prize("Knife", 2), prize("Pistol", 2), prize("Currency", 25),
         prize("Currency", 50), prize("Currency", 100)]),
    (4, [prize("Knife", 1), prize("Pistol", 1), prize("Shuriken", 1), prize("Currency", 10),
         prize("Pistol", 2), prize("Rifle", 2), prize("Grenade", 2), prize("Currency", 25),
         prize("Knife", 4), prize("Currency", 50), prize("Currency", 100)]),
    (10, [prize("Rifle", 1), prize("Bat", 1), prize("Currency", 10),
          prize("Knife", 3), prize("Shuriken", 3), prize("Currency", 25),
          prize("Rifle", 4), prize("Bat", 4), prize("Currency", 50),
          prize("Currency", 100)]),
    (20, [prize("Grenade", 1), prize("Currency", 10),
          prize("Rifle", 3), prize("Bat", 3), prize("Currency", 25),
          prize("Pistol", 4), prize("Shuriken", 4), prize("Currency", 50),
          prize("Knife", 6), prize("Currency", 100), prize("Currency", 100)]),
]


# Before a mid-level stop the drops ride the conveyor to the stop's board and become the loadout of the rest of the
# level, so they are all weapons there (from level 4 on; levels 1-3 keep their small weapons and coins).
STOP_PRIZES = [prize("Knife", 1), prize("Pistol", 1), prize("Grenade", 1),
               prize("Pistol", 3), prize("Rifle", 2), prize("Knife", 3),
               prize("Rifle", 4), prize("Bat", 4), prize("Pistol", 4),
               prize("Rifle", 6), prize("Knife", 6), prize("Bat", 6)]


def prizes_for(level):
    table = PRIZE_TABLES[0][1]
    for first, entries in PRIZE_TABLES:
        if level >= first:
            table = entries
    return table


# Level 1 is played by every new player with the same three pieces, so its health is authored as it is shot, not
# scaled by the loadout: FIXED_HEALTH per unit of base health.
FIXED_HEALTH = 10.0


def fixed(o):
    for part in [o] + o.get("chests", []) + o.get("objects", []):
        if "maxHealth" in part:
            part["maxHealth"] = round(part["maxHealth"] * FIXED_HEALTH)
            part["dynamicHealth"] = False


class Level:
    def __init__(self, number):
        self.n = number
        self.rng = random.Random(1000 + number)
        self.objects = []
        self.z = START_Z
        self.gate_no = 0
        # Base health grows along the curve; the obstacles scale it by the player's damage (dynamic health).
        self.hp = 0.3 + 0.25 * (number - 1) / (LEVELS - 1)
        self.prizes = prizes_for(number)
        # A sideways shift of each level's lanes, so the set stands on many x positions.
        self.shift = round(self.rng.uniform(-0.5, 0.5), 1)
        self.box_factor = 1.0

    def x(self, base, jitter=0.3):
        return round(max(-2.6, min(2.6, base + self.shift + self.rng.uniform(-jitter, jitter))), 1)

    def health(self, factor):
        return round(max(0.1, self.hp * factor * self.rng.uniform(0.9, 1.1)), 2)

    def add(self, kind, x, z, **fields):
        o = {"kind": kind, "position": [x, 0, round(z, 1)]}
        o.update(fields)
        if self.n == 1:
            fixed(o)
        self.objects.append(o)
        return o

    def box(self, x, z, factor=1.0):
        return self.add("DamageableBox", x, z, maxHealth=self.health(factor * self.box_factor))

    def chest(self, x, z, factor=1.6):
        return self.add("DamageableChest", x, z, maxHealth=self.health(factor), prizes=self.prizes)

    def tower(self, x, z, factor=1.9):
        return self.add("DamageableTower", x, z, maxHealth=self.health(factor), drums=self.rng.choice([3, 4, 5]),
                        fallTo="left" if x > 0 else "right", prizes=self.prizes)

    def crown(self, x, z, factor=1.4):
        return self.add("DamageableCrown", x, z, maxHealth=self.health(factor),
                        chests=[{"maxHealth": self.health(1.5), "prizes": self.prizes}])

    def wall(self, x, z, blocks=None, factor=1.5):
        fields = {"maxHealth": self.health(factor), "bricksWide": self.rng.choice([4, 5]), "bricksHigh": self.rng.choice([3, 4])}
        if blocks:
            fields["blocks"] = blocks
        return self.add("DamageableWall", x, z, **fields)

    def pole(self, x, z, value, kind=None, gate_id=None):
        fields = {"value": value, "bonusType": kind or self.rng.choice(["FireRate", "FireRange", "Damage"])}
        if gate_id:
            fields["id"] = gate_id
        return self.add("BonusPole", x, z, **fields)

    def good(self):
        return self.rng.randint(4, 7) + self.n // 5

    def bad(self):
        return -(self.rng.randint(2, 4) + self.n // 6)

    # ---- patterns: each places its objects from self.z on and returns the depth it took ----

    def row(self):
        for b in (-2.2, 0.0, 2.2):
            self.box(self.x(b, 0.2), self.z)
        return 4

    def gap_row(self):
        side = self.rng.choice([-1, 1])
        for b in (-2.3, -1.1, 1.1, 2.3):
            if (b > 0) == (side > 0) and abs(b) < 2:
                continue
            self.box(self.x(b, 0.15), self.z, 0.9)
        return 4

    def lanes(self):
        for i in range(2):
            for side in (-1.9, 1.9):
                self.box(self.x(side, 0.3), self.z + i * 6, 0.9)
        return 10

    def cluster(self):
        cx = self.rng.choice([-1.4, 0.0, 1.4])
        self.box(self.x(cx - 0.8, 0.1), self.z)
        self.box(self.x(cx + 0.8, 0.1), self.z)
        self.box(self.x(cx, 0.1), self.z + 1.8, 1.2)
        return 5

    def zigzag(self):
        side = self.rng.choice([-1, 1])
        for i in range(3):
            self.box(self.x(1.6 * side, 0.3), self.z + i * 5, 0.9)
            side = -side
        return 13

    def gates(self):
        good_left = self.rng.random() < 0.5
        self.pole(-1.7, self.z, self.good() if good_left else self.bad())
        self.pole(1.7, self.z, self.bad() if good_left else self.good())
        return 5

    def walled_gate(self):
        self.gate_no += 1
        gid = f"gate-{self.gate_no}"
        side = self.rng.choice([-1.7, 1.7])
        self.wall(side, self.z, blocks=gid)
        self.pole(side, self.z + 4, self.good() + 2, gate_id=gid)
        if self.rng.random() < 0.5:
            self.pole(-side, self.z + 4, self.bad())
        else:
            self.box(self.x(-side, 0.2), self.z)
        return 8

    def mover(self, chest=False):
        carried = {"kind": "DamageableBox", "position": [0, 0, 0], "maxHealth": self.health(1.1)}
        if chest:
            carried = {"kind": "DamageableChest", "position": [0, 0, 0], "maxHealth": self.health(1.5), "prizes": self.prizes}
        self.add("XAxisMoverObject", 0, self.z, xRange=round(self.rng.uniform(1.6, 2.4), 1),
                 moveSpeed=round(self.rng.uniform(1.0, 1.8), 2), objects=[carried])
        return 6

    def moving_chest(self):
        return self.mover(chest=True)

    def crown_chest(self):
        self.crown(self.x(self.rng.choice([-1.5, 1.5]), 0.4), self.z)
        return 7

    def toppling_tower(self):
        x = self.x(self.rng.choice([-2.0, 2.0]), 0.3)
        self.tower(x, self.z)
        if self.rng.random() < 0.5:
            self.box(self.x(-x * 0.9, 0.2), self.z + 1)
        return 7

    def treasure(self):
        x = self.x(self.rng.choice([-1.8, 0.0, 1.8]), 0.3)
        self.chest(x, self.z)
        return 5

    def fortress(self):
        self.wall(self.x(-1.5, 0.3), self.z)
        self.tower(self.x(1.9, 0.3), self.z + 2)
        return 8


# Each theme weights its patterns differently, the fillers between the prizes and the prize holders (chests, towers,
# crowns); neighbouring levels never share a theme.
THEMES = {
    "crates": ({"row": 2, "gap_row": 3, "lanes": 2, "cluster": 3, "zigzag": 2, "gates": 2, "walled_gate": 1},
               {"treasure": 2, "toppling_tower": 1}),
    "fortress": ({"walled_gate": 3, "gates": 2, "zigzag": 1, "gap_row": 1},
                 {"toppling_tower": 2, "fortress": 2, "crown_chest": 1}),
    "vault": ({"mover": 3, "gates": 2, "cluster": 1, "walled_gate": 1},
              {"crown_chest": 3, "treasure": 2, "moving_chest": 1}),
}
THEME_ORDER = ["crates", "fortress", "vault"]


def holder_count(number):
    """Prize holders per level: as many in every theme, so the coins a level pays follow the curve, not the theme."""
    return 5 + number // 5


def obstacle_zs(objects):
    zs = []
    for o in objects:
        if o["kind"] in ("BonusPole", "ProjectileBlocker"):
            continue
        zs.append(o["position"][2])
    return sorted(zs)


def densest(objects, span=50.0):
    zs = obstacle_zs(objects)
    return max((sum(1 for q in zs if z <= q < z + span) for z in zs), default=0)


def kinds(objects):
    """Every obstacle in track order (z, then x), a crown's chest and a mover's load included, by kind."""
    out = []
    for o in objects:
        x, _, z = o["position"]
        if o["kind"].startswith("Damageable"):
            out.append((z, x, o["kind"]))
        for c in o.get("chests", []):
            out.append((z + 0.0001, x, "DamageableChest"))
        for c in o.get("objects", []):
            out.append((z + c["position"][2], x + c["position"][0], c["kind"]))
    return [k for _, _, k in sorted(out)]


def lcs(a, b):
    prev = [0] * (len(b) + 1)
    for i in range(1, len(a) + 1):
        cur = [0] * (len(b) + 1)
        for j in range(1, len(b) + 1):
            cur[j] = prev[j - 1] + 1 if a[i - 1] == b[j - 1] else max(prev[j], cur[j - 1])
        prev = cur
    return prev[len(b)]


def overlap(a, b):
    longer = max(len(a), len(b))
    return lcs(a, b) / longer if longer else 0.0


def build(number, attempt=0):
    level = Level(number)
    level.rng.seed(1000 + number * 7919 + attempt)
    theme_name = THEME_ORDER[(number - 1 + attempt // 7) % len(THEME_ORDER)]
    theme = THEMES[theme_name]
    level.box_factor = 0.65 if theme_name == "crates" else 1.0
    patterns = 12 + number // 2
    stop_at = None
    if number % STOP_EVERY == 0:
        stop_at = patterns // 2
    fillers, holder_patterns = theme
    filler_names = [n for n, w in fillers.items() for _ in range(w)]
    holder_names = [n for n, w in holder_patterns.items() for _ in range(w)]
    holders = holder_count(number)
    # The holders stand evenly among the fillers.
    holder_at = {round((k + 0.5) * patterns / holders) for k in range(holders)}
    for i in range(patterns + holders - len(holder_at)):
        if stop_at is not None and i == stop_at:
            # Room for the stop: its conveyor and board stand from 14 units before it to 9 past it.
            level.z += 16
            stop_z = round(level.z)
            level.z += 22
            level.prizes = prizes_for(number)
            # The rest of the level is shot with what the stop's board holds: a little less to shoot through.
            level.box_factor *= 0.8
        elif stop_at is not None and i == 0 and number > 3:
            level.prizes = STOP_PRIZES
        name = level.rng.choice(holder_names if i in holder_at else filler_names)
        before = len(level.objects)
        depth = getattr(level, name)()
        # Push the pattern on down the track while it would crowd its stretch.
        while densest(level.objects) > DENSITY_LIMIT:
            for o in level.objects[before:]:
                o["position"][2] = round(o["position"][2] + 2, 1)
            level.z += 2
        level.z += depth + level.rng.uniform(5, 8)
    end_z = round(level.z + 12)
    data = {"name": f"Level {number:02d}", "trackLength": end_z + 40, "endPoint": [0, 0, end_z]}
    if stop_at is not None:
        data["midLevelStop"] = {"position": [0, 0, stop_z]}
    data["objects"] = level.objects
    return data


def main():
    check = "--check" in sys.argv
    levels = []
    previous = None
    for n in range(1, LEVELS + 1):
        attempt = 0
        data = build(n)
        while previous is not None and overlap(kinds(previous["objects"]), kinds(data["objects"])) > MAX_OVERLAP:
            attempt += 1
            if attempt > 200:
                raise SystemExit(f"level {n}: no layout under the overlap limit")
            data = build(n, attempt)
        levels.append(data)
        ov = overlap(kinds(previous["objects"]), kinds(data["objects"])) if previous else 0
        print(f"level {n:2d}: {len(kinds(data['objects'])):2d} obstacles, end z {data['endPoint'][2]}, densest 50 units {densest(data['objects'])}, "
              f"overlap {ov:.2f}, stop {'yes' if 'midLevelStop' in data else 'no'} (attempt {attempt})")
        previous = data
    xs = {round(o["position"][0], 1) for d in levels for o in d["objects"]}
    print(f"{len(xs)} distinct x positions")
    if check:
        return 0
    files = []
    for n, data in enumerate(levels, 1):
        name = f"Levels/level-{n:02d}.json"
        files.append(name)
        with open(os.path.join(DATA, name), "w") as f:
            f.write("{\n")
            f.write(f'  "name": {json.dumps(data["name"])},\n')
            f.write(f'  "trackLength": {data["trackLength"]},\n')
            f.write(f'  "endPoint": {json.dumps(data["endPoint"])},\n')
            if "midLevelStop" in data:
                f.write(f'  "midLevelStop": {json.dumps(data["midLevelStop"])},\n')
            f.write('  "objects": [\n')
            f.write(",\n".join("    " + json.dumps(o) for o in data["objects"]))
            f.write("\n  ]\n}\n")
    settings_path = os.path.join(DATA, "levels.json")
    with open(settings_path) as f:
        settings = json.load(f)
    settings["levelFiles"] = files
    with open(settings_path, "w") as f:
        f.write(json.dumps(settings, indent=2) + "\n")
    return 0


if __name__ == "__main__":
    sys.exit(main())
