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
# Placement keeps any 50 units of track to ENTRY_LIMIT obstacle entries, which holds every level to DENSITY_LIMIT
# obstacles there (a crown's chest counted): the run bench's level, whose densest stretch holds 11, stays the densest.
ENTRY_LIMIT = 8
DENSITY_LIMIT = 10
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


# After the stop the holders pay coins, so a stop level pays about what its neighbours do.
AFTER_STOP_PRIZES = [prize("Currency", 10), prize("Currency", 25), prize("Currency", 50), prize("Currency", 100)]


def prizes_for(level):
    table = PRIZE_TABLES[0][1]
    for first, entries in PRIZE_TABLES:
        if level >= first:
            table = entries
    return table


# Per-level health factors measured by the balance run (tools/levelgen/tune.py writes them): a layout's own luck (how
# much of it stands in the lanes the gates draw the rig into) is evened out here, so the curve stays the curve.
TUNING_PATH = os.path.join(os.path.dirname(__file__), "tuning.json")
TUNING = json.load(open(TUNING_PATH)) if os.path.exists(TUNING_PATH) else {}

# Level 1 is played by every new player with the same three pieces, so its health is authored as it is shot, not
# scaled by the loadout: FIXED_HEALTH per unit of base health.
FIXED_HEALTH = 8.0


def fixed(o):
    for part in [o] + o.get("chests", []) + o.get("objects", []):
        if "maxHealth" in part:
            part["maxHealth"] = round(part["maxHealth"] * FIXED_HEALTH)
            part["dynamicHealth"] = False


def base_health(number):
    """
    The level's base health. Players come out of the first levels with a handful of weapons; from about level 6 their
    rigs carry rows of them, which cover more of the track and share out the targets, so the base steps up there.
    """
    if number <= 5:
        return 0.7 + 0.05 * (number - 1)
    return 1.6 + 0.012 * (number - 6)


# Holders' health factors in turn: low ones drop common prizes, the tough ones the rare ones.
HOLDER_FACTORS = [0.75, 1.7, 1.05, 1.45, 0.85, 1.6, 1.25]


class Level:
    def __init__(self, number):
        self.n = number
        self.rng = random.Random(1000 + number)
        self.objects = []
        self.z = START_Z
        self.gate_no = 0
        # Base health grows along the curve; the obstacles scale it by the player's damage (dynamic health).
        self.hp = base_health(number) * TUNING.get(str(number), 1.0)
        self.prizes = prizes_for(number)
        # A sideways shift of each level's lanes, so the set stands on many x positions.
        self.shift = round(self.rng.uniform(-0.5, 0.5), 1)
        self.box_factor = 1.0
        self.holder_no = 0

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

    def holder_factor(self):
        """
        The next prize holder's share of the base health. The level set-up gives a drop its rarity by where its
        holder's health stands among the level's obstacles, so holders take turns from below the crates to the top.
        """
        self.holder_no += 1
        return HOLDER_FACTORS[self.holder_no % len(HOLDER_FACTORS)]

    def chest(self, x, z):
        return self.add("DamageableChest", x, z, maxHealth=self.health(self.holder_factor()), prizes=self.prizes)

    def tower(self, x, z):
        return self.add("DamageableTower", x, z, maxHealth=self.health(self.holder_factor()), drums=self.rng.choice([3, 4, 5]),
                        fallTo="left" if x > 0 else "right", prizes=self.prizes)

    def crown(self, x, z):
        return self.add("DamageableCrown", x, z, maxHealth=self.health(1.3),
                        chests=[{"maxHealth": self.health(self.holder_factor()), "prizes": self.prizes}])

    def wall(self, x, z, blocks=None, factor=1.2):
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

    # ---- patterns: each places its objects from self.z on, around the lane the rig drives at that stretch, and
    # returns the depth it took. The weapons fire straight ahead, so what stands in the lane is what gets shot.

    def lane_x(self, spread=0.5):
        return self.x(self.lane, spread)

    def column(self):
        for i in range(3):
            self.box(self.lane_x(0.4), self.z + i * 4.5)
        return 10

    def tight_row(self):
        for d in (-0.9, 0.0, 0.9):
            self.box(round(max(-2.6, min(2.6, self.lane + d + self.rng.uniform(-0.1, 0.1))), 1), self.z, 0.9)
        return 4

    def cluster(self):
        self.box(self.lane_x(0.2) - 0.6, self.z)
        self.box(self.lane_x(0.2) + 0.6, self.z)
        self.box(self.lane_x(0.3), self.z + 2, 1.2)
        return 5

    def zigzag(self):
        side = self.rng.choice([-1, 1])
        for i in range(3):
            self.box(round(max(-2.6, min(2.6, self.lane + 0.6 * side + self.rng.uniform(-0.15, 0.15))), 1), self.z + i * 4)
            side = -side
        return 10

    def gap(self):
        # Two crates either side of the lane: the rig steers through the gap between them.
        for side in (-1, 1):
            self.box(round(max(-2.7, min(2.7, self.lane + side * self.rng.uniform(1.6, 2.1))), 1), self.z, 0.8)
        return 4

    def sweep(self):
        # A full row across the track, to sweep with the lane's share of it.
        for b in (-2.2, 0.0, 2.2):
            self.box(self.x(b, 0.2), self.z, 0.7)
        return 4

    def lane_wall(self):
        self.wall(self.lane_x(0.3), self.z)
        return 6

    def mover(self, chest=False):
        carried = {"kind": "DamageableBox", "position": [0, 0, 0], "maxHealth": self.health(1.1)}
        if chest:
            carried = {"kind": "DamageableChest", "position": [0, 0, 0], "maxHealth": self.health(self.holder_factor()), "prizes": self.prizes}
        centre = round(max(-1.6, min(1.6, self.lane)), 1)
        self.add("XAxisMoverObject", centre, self.z, xRange=round(self.rng.uniform(0.8, 1.3), 1),
                 moveSpeed=round(self.rng.uniform(0.8, 1.4), 2), objects=[carried])
        return 6

    def moving_chest(self):
        return self.mover(chest=True)

    def crown_chest(self):
        self.crown(self.lane_x(0.3), self.z)
        return 7

    def toppling_tower(self):
        self.tower(self.lane_x(0.3), self.z)
        return 7

    def treasure(self):
        self.chest(self.lane_x(0.3), self.z)
        return 5

    def fortress(self):
        self.wall(self.lane_x(0.3), self.z)
        self.tower(self.lane_x(0.3), self.z + 5)
        return 10

    # ---- gate rows: they set the lane the rig takes up to the next row ----

    def gate_row(self, x_good, walled):
        bad_x = round(-x_good * self.rng.uniform(0.9, 1.1), 1)
        if walled:
            self.gate_no += 1
            gid = f"gate-{self.gate_no}"
            self.wall(x_good, self.z, blocks=gid)
            self.pole(x_good, self.z + 4, self.good() + 2, gate_id=gid)
            self.pole(bad_x, self.z + 4, self.bad())
            return 7
        self.pole(x_good, self.z, self.good())
        self.pole(bad_x, self.z, self.bad())
        return 3


# Each theme weights its patterns differently, the fillers between the prizes and the prize holders (chests, towers,
# crowns), and how often its gates are walled; neighbouring levels never share a theme.
THEMES = {
    "crates": ({"column": 3, "tight_row": 3, "cluster": 3, "zigzag": 3, "gap": 1, "sweep": 1}, {"treasure": 2, "toppling_tower": 1}, 0.2),
    "fortress": ({"lane_wall": 3, "zigzag": 1, "gap": 1}, {"toppling_tower": 2, "fortress": 2}, 0.6),
    "vault": ({"mover": 2, "lane_wall": 2, "cluster": 1}, {"crown_chest": 3, "treasure": 2, "moving_chest": 1}, 0.3),
}
THEME_ORDER = ["crates", "fortress", "vault"]


def holder_count(number):
    """Prize holders per level: as many in every theme, so the coins a level pays follow the curve, not the theme."""
    return 3 + number // 4


def entry_zs(objects):
    """Where the level's obstacle entries stand (a crown with its chest is one entry): what placement spaces out."""
    return sorted(o["position"][2] for o in objects if o["kind"] not in ("BonusPole", "ProjectileBlocker"))


def obstacle_zs(objects):
    """Where the obstacles stand along the track: every damageable, a crown's chest and a mover's load included."""
    zs = []
    for o in objects:
        if o["kind"].startswith("Damageable"):
            zs.append(o["position"][2])
        for _ in o.get("chests", []):
            zs.append(o["position"][2])
        for c in o.get("objects", []):
            if c["kind"].startswith("Damageable"):
                zs.append(o["position"][2] + c["position"][2])
    return sorted(zs)


def densest(objects, span=50.0):
    zs = obstacle_zs(objects)
    return max((sum(1 for q in zs if z <= q < z + span) for z in zs), default=0)


def crowded(objects, new, span=50.0):
    """True when a 50-unit stretch that holds one of the new entries holds more than the limit."""
    zs = entry_zs(objects)
    for z in entry_zs(new):
        for start in zs:
            if start <= z < start + span and sum(1 for q in zs if start <= q < start + span) > ENTRY_LIMIT:
                return True
    return False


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
    fillers, holder_patterns, walled_share = THEMES[theme_name]
    level.box_factor = 1.0
    filler_names = [n for n, w in fillers.items() for _ in range(w)]
    holder_names = [n for n, w in holder_patterns.items() for _ in range(w)]
    # Level 1 is short: a new player sees its end, and its prize, within the first minute of the run.
    segments = 4 if number == 1 else 6 + number // 7
    stop_after = segments // 2 if number % STOP_EVERY == 0 else None
    if stop_after is not None and number > 3:
        level.prizes = STOP_PRIZES
    # A stop level's first holders feed the stop's board: two more keep its coins up with its neighbours'.
    holders = holder_count(number) + (2 if stop_after is not None else 0)
    holder_segments = [int((k + 0.5) * segments / holders) for k in range(holders)]
    side = level.rng.choice([-1, 1])
    level.lane = 0.0
    stop_z = None
    for seg in range(segments):
        # The gate row that ends this stretch; the rig heads for its good pole as soon as it is within sight.
        if level.rng.random() < 0.7:
            side = -side
        x_good = round(side * level.rng.uniform(1.3, 2.1), 1)
        level.lane = x_good
        start = level.z
        level.z += 7
        count = 2 + (1 if level.rng.random() < 0.3 + number / 60 else 0)
        wanted_holders = holder_segments.count(seg)
        names = [level.rng.choice(holder_names) for _ in range(wanted_holders)] + [level.rng.choice(filler_names) for _ in range(max(0, count - wanted_holders))]
        level.rng.shuffle(names)
        for name in names:
            before = len(level.objects)
            depth = getattr(level, name)()
            while crowded(level.objects, level.objects[before:]):
                for o in level.objects[before:]:
                    o["position"][2] = round(o["position"][2] + 2, 1)
                level.z += 2
            level.z += depth + level.rng.uniform(3, 5)
        level.z = max(level.z, start + 26)
        before = len(level.objects)
        level.z += level.gate_row(x_good, level.rng.random() < walled_share) + 4
        while crowded(level.objects, level.objects[before:]):
            for o in level.objects[before:]:
                o["position"][2] = round(o["position"][2] + 2, 1)
            level.z += 2
        if stop_after is not None and seg == stop_after:
            # Room for the stop: its conveyor and board stand from 14 units before it to 9 past it.
            level.z += 14
            stop_z = round(level.z)
            level.z += 20
            level.prizes = AFTER_STOP_PRIZES
            # The rest of the level is shot with what the stop's board holds: a little less to shoot through.
            level.box_factor *= 0.8
    end_z = round(level.z + 14)
    data = {"name": f"Level {number:02d}", "trackLength": end_z + 40, "endPoint": [0, 0, end_z]}
    if stop_z is not None:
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
            if "--verbose" in sys.argv:
                print(f"  level {n} attempt {attempt}: overlap {overlap(kinds(previous['objects']), kinds(data['objects'])):.2f}")
            if attempt > 200:
                raise SystemExit(f"level {n}: no layout under the overlap limit")
            data = build(n, attempt)
        if densest(data["objects"]) > DENSITY_LIMIT:
            raise SystemExit(f"level {n}: {densest(data['objects'])} obstacles in 50 units, more than {DENSITY_LIMIT}")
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
