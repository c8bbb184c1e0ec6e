#!/usr/bin/env python3
"""Writes the balance tables of content/data (every table except local.tsv) and prints a progression report.

    python3 tools/tablegen/gen_tables.py            # write the tables, print the report
    python3 tools/tablegen/gen_tables.py --check    # print the report only

The .tsv files are the source of truth: this script is how their curves were made, and re-running it
overwrites hand edits. The report walks a player who clears every city once, spends coins on talents and
evolves as soon as allowed, and prints for each city the share of the hero's hit points lost in the hardest
fight; above 1.0 the city cannot be won without replays.
"""
import math
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
DATA = os.path.join(ROOT, "content", "data")

# ---------------------------------------------------------------- writing


def fmt(v):
    if isinstance(v, float):
        s = ("%.3f" % v).rstrip("0").rstrip(".")
        return s if s not in ("", "-0") else "0"
    return str(v)


def write_table(name, columns, rows, comments=None):
    """columns: [(name, type word)], rows: list of dicts; comments: {row index: text} written before that row."""
    comments = comments or {}
    lines = ["\t".join(c for c, _ in columns),
             "\t".join(t for _, t in columns),
             "\t".join("key" if c == "id" else "" for c, _ in columns)]
    width = len(columns)
    for i, r in enumerate(rows):
        if i in comments:
            # id 0 marks a comment row: the loader drops it. It keeps the full width for any strict reader.
            lines.append("\t".join(["0", comments[i]] + [""] * (width - 2)))
        cells = []
        for c, _ in columns:
            v = r[c]
            s = fmt(v)
            assert "\t" not in s and "\n" not in s and "\r" not in s, (name, c, s)
            cells.append(s)
        lines.append("\t".join(cells))
    with open(os.path.join(DATA, name + ".tsv"), "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


# ---------------------------------------------------------------- heroes

HERO_COLS = [("id", "int"), ("modelID", "int"), ("name", "string"), ("price", "int"), ("price1", "int"), ("level", "int"),
             ("skillCost", "int"), ("strminaRec", "float"), ("hp", "float"), ("armor", "float"), ("cureCost", "int"),
             ("recovery", "float"), ("speed", "float"), ("shotSpd", "float")]
HEROES = [
    # name, price, honor, rank, skillCost, stamina/s, hp, armor, hp/s, speed
    ("Scavenger", 3000, 60, 18, 20, 0.5, 100, 2, 1.0, 4.5),
    ("Ranger", 9000, 180, 40, 30, 0.75, 145, 3, 1.3, 4.7),
    ("Warden", 20000, 450, 60, 35, 1.0, 200, 5, 1.6, 4.9),
    ("Vanguard", 40000, 900, 78, 40, 1.25, 270, 7, 2.0, 5.1),
    ("Grim Marshal", 0, 0, 0, 50, 1.5, 350, 10, 2.4, 5.3),
]


def hero_rows():
    out = []
    for i, (n, p, p1, lv, sc, sr, hp, ar, rec, sp) in enumerate(HEROES, 1):
        out.append(dict(id=i, modelID=i, name=n, price=p, price1=p1, level=lv, skillCost=sc, strminaRec=sr, hp=float(hp),
                        armor=float(ar), cureCost=0, recovery=rec, speed=sp, shotSpd=1.0))
    return out


# ---------------------------------------------------------------- guns

GUN_COLS = [("id", "int"), ("modelID", "int"), ("name", "string"), ("desc", "string"), ("cost", "float"), ("param0", "float"),
            ("type", "int"), ("sound", "int"), ("bullet", "int"), ("coldCost", "int"), ("energyRec", "float"), ("energy", "int"),
            ("blast", "float"), ("reflect", "int"), ("lizi", "int"), ("price", "int"), ("price1", "int"), ("level", "int"),
            ("atk", "float"), ("dmg", "float"), ("hit", "float"), ("shotDist", "float"), ("shotSpd", "float"),
            ("bulletSpeed", "float"), ("crit", "float"), ("showOffx", "float")]
# name, desc, type (animation set), sound cue, bullet, shots/s, damage per second, blast radius, reflect, energy cost/shot
GUNS = [
    ("Service Pistol", "A sidearm that never jams.", 1, 0, 1, 2.5, 25, 0, 0, 1),
    ("Scout Carbine", "Light, quick and accurate.", 2, 1, 2, 4.0, 32, 0, 0, 1),
    ("Pump Shotgun", "Each blast sprays the crowd.", 3, 2, 5, 2.0, 40, 2.0, 0, 2),
    ("Assault Rifle", "Steady fire at long range.", 2, 1, 3, 5.0, 52, 0, 0, 1),
    ("Storm SMG", "Rounds ricochet to a second target.", 2, 49, 4, 7.0, 68, 0, 2, 1),
    ("Arc Rifle", "Lightning leaps between foes.", 2, 50, 7, 4.0, 90, 0, 3, 2),
    ("Grenade Launcher", "Explosive shells for packed streets.", 3, 2, 6, 2.0, 118, 3.0, 0, 3),
    ("Minigun", "A wall of lead.", 4, 49, 8, 8.0, 155, 0, 0, 1),
    ("Plasma Caster", "Bolts of plasma arc through a pack.", 4, 50, 10, 5.0, 205, 0, 3, 2),
    ("Doom Cannon", "The last word in any argument.", 3, 2, 5, 3.0, 270, 3.5, 0, 3),
]
GUN_LEVEL = [10, 22, 34, 46, 57, 68, 78, 85, 90]


def gun_price(k):  # coins to evolve from gun k
    return int(round(2000 * 1.4 ** (k - 1), -2))


def gun_iron(k):
    return int(round(8 * 1.4 ** (k - 1)))


def gun_rows():
    out = []
    for i, (n, d, t, snd, b, spd, dps, bl, rf, cost) in enumerate(GUNS, 1):
        atk = round(dps / spd, 2)
        out.append(dict(id=i, modelID=i, name=n, desc=d, cost=float(cost), param0=0.0, type=t, sound=snd, bullet=b,
                        coldCost=0, energyRec=round(2 + 6 * (i - 1) / 9, 2), energy=int(200 + 400 * (i - 1) / 9),
                        blast=float(bl), reflect=rf, lizi=0,
                        price=gun_price(i) if i < 10 else 0, price1=gun_iron(i) if i < 10 else 0,
                        level=GUN_LEVEL[i - 1] if i < 10 else 0,
                        atk=atk, dmg=round(atk * spd, 1), hit=float(92 + round(6 * (i - 1) / 9)),
                        shotDist=round(9 + 5 * (i - 1) / 9, 1), shotSpd=spd, bulletSpeed=float(40 + round(40 * (i - 1) / 9)),
                        crit=round(5 + 15 * (i - 1) / 9, 1), showOffx=round(-0.05 * ((i - 1) % 3), 2)))
    return out


# ---------------------------------------------------------------- pets

PET_COLS = [("id", "int"), ("name", "string"), ("price", "int"), ("price1", "int"), ("type", "int"), ("atkMode", "int"),
            ("level", "int"), ("hp", "int"), ("armor", "float"), ("recovery", "float"), ("modelID", "int"), ("hit", "int"),
            ("crit", "float"), ("atk", "float"), ("dmg", "float"), ("atkRadio", "float"), ("radio", "float"),
            ("atkDealy", "float"), ("walkSpeed", "float"), ("runSpeed", "float"), ("dmgTime", "float")]
# name, voice type (2 tiger, 3 snake, 4 raptor, 5 leopard, 6 rex, other wolf), attack mode (1 ranged), strike, seconds/strike
PETS = [
    ("Stray Hound", 1, 0, 8, 1.2),
    ("Grey Wolf", 1, 0, 13, 1.3),
    ("Swamp Viper", 3, 1, 16, 1.2),
    ("Leopard", 5, 0, 24, 1.1),
    ("Tiger", 2, 0, 30, 1.0),
    ("Raptor", 4, 0, 52, 1.5),
    ("White Tiger", 2, 0, 44, 1.0),
    ("Alpha Raptor", 4, 0, 66, 1.3),
    ("Young Rex", 6, 1, 62, 1.1),
    ("Tyrant Rex", 6, 0, 110, 1.5),
]
PET_LEVEL = [10, 22, 34, 46, 57, 68, 78, 85, 90]


def pet_price(k):
    return int(round(1600 * 1.4 ** (k - 1), -2))


def pet_virus(k):
    return int(round(8 * 1.4 ** (k - 1)))


def pet_rows():
    out = []
    for i, (n, t, mode, atk, dl) in enumerate(PETS, 1):
        out.append(dict(id=i, name=n, price=pet_price(i) if i < 10 else 0, price1=pet_virus(i) if i < 10 else 0, type=t,
                        atkMode=mode, level=PET_LEVEL[i - 1] if i < 10 else 0, hp=int(200 + 1000 * (i - 1) / 9),
                        armor=float(1 + i), recovery=round(1 + 0.4 * (i - 1), 1), modelID=i, hit=90 + (i - 1) // 2,
                        crit=float(5 + i), atk=float(atk), dmg=round(atk / dl, 1), atkRadio=7.0 if mode == 1 else 1.8,
                        radio=round(0.4 + 0.04 * i, 2), atkDealy=dl, walkSpeed=round(1.5 + 0.05 * i, 2),
                        runSpeed=round(5.5 + 1.5 * (i - 1) / 9, 2), dmgTime=round(dl * 0.45, 2)))
    return out


# ---------------------------------------------------------------- cars

CAR_COLS = [("id", "int"), ("modelID", "int"), ("name", "string"), ("price", "int"), ("price1", "int"), ("level", "int"),
            ("hp", "int"), ("control", "float"), ("shotDist", "float"), ("aromo", "int"), ("shotSpd", "float"),
            ("attack", "float"), ("dmg", "float")]


def car_rows():
    return [
        # Stage 2 is sold in the store ("c1"); the evolution panel hides the conditions of this step.
        dict(id=1, modelID=1, name="Rust Runner", price=0, price1=0, level=0, hp=1500, control=100.0, shotDist=40.0,
             aromo=20, shotSpd=3.33, attack=14.0, dmg=round(14 * 3.33, 1)),
        dict(id=2, modelID=2, name="Iron Juggernaut", price=0, price1=0, level=0, hp=2500, control=130.0, shotDist=50.0,
             aromo=35, shotSpd=3.33, attack=24.0, dmg=round(24 * 3.33, 1)),
    ]


# ---------------------------------------------------------------- talents

TALENT_COLS = [("id", "int"), ("name", "string"), ("tid", "int"), ("level", "int"), ("tp", "int"), ("inc", "float"),
               ("price", "int"), ("p0", "float")]
TALENTS = {
    # table: (price base, [(slot name, inc per level)])
    "talentHero": (100, [("speed", 0.05), ("hp", 15), ("regen", 0.2), ("armor", 0.5), ("stamina", 0.05)]),
    "talentGun": (80, [("energy", 10), ("energyRegen", 0.25), ("range", 2), ("crit", 0.75), ("dps", 3)]),
    "talentPet": (80, [("speed", 0.1), ("hp", 25), ("regen", 0.3), ("dps", 2), ("armor", 0.5)]),
    "talentCar": (60, [("endurance", 75), ("armor", 2), ("dps", 3), ("range", 1), ("control", 3)]),
}


def talent_price(base, level):
    return int(round(base * 1.18 ** level))


def talent_rows(table):
    base, slots = TALENTS[table]
    out = []
    for tid, (n, step) in enumerate(slots, 1):
        for lv in range(0, 21):
            out.append(dict(id=tid * 100 + lv, name=n, tid=tid, level=lv, tp=tid, inc=round(step * lv, 3),
                            price=talent_price(base, lv) if lv < 20 else 0, p0=0.0))
    return out


def talent_inc(table, tid, level):
    return TALENTS[table][1][tid - 1][1] * level


# ---------------------------------------------------------------- monsters

ENEMY_COLS = [("id", "int"), ("name", "string"), ("model", "int"), ("type", "int"), ("div", "int"), ("cryRange", "float"),
              ("fly", "int"), ("atkDealy", "float"), ("poisonMode", "int"), ("poisonRank", "int"), ("dcold", "int"),
              ("dpoison", "int"), ("hp", "float"), ("atk", "float"), ("atkRadio", "float"), ("atkRadioFar", "float"),
              ("radio", "float"), ("walkSpeed", "float"), ("runSpeed", "float"), ("scope", "float"), ("atkStTime", "float"),
              ("high", "float")]

# Voice groups: 0, 1, 5 zombies; 2 snake; 3 rat; 4 leopard; 6 tiger; 7 wolf; 8 rex; 9 raptor.
# id: (name, model, div, seconds/attack, poisonRank, immune to chill, immune to poison, hp, atk (damage/s), run speed,
#      sight, body radius, aim height)
ORDINARY = {
    1: ("Walker", 1, 0, 1.6, 1, 0, 0, 40, 6, 3.2, 9, 0.5, 1.6),
    2: ("Shambler", 2, 1, 1.6, 1, 0, 0, 45, 7, 3.4, 9, 0.5, 1.6),
    4: ("Crawler", 4, 0, 1.4, 2, 0, 1, 35, 8, 2.8, 8, 0.5, 0.6),
    5: ("Bloater", 5, 5, 2.0, 3, 0, 1, 80, 12, 2.5, 9, 0.7, 1.8),
    6: ("Sprinter", 6, 1, 1.2, 1, 0, 0, 38, 9, 4.3, 11, 0.5, 1.6),
    11: ("Sewer Rat", 11, 3, 1.2, 2, 0, 0, 30, 6, 4.5, 9, 0.4, 0.5),
    21: ("Pit Viper", 21, 2, 1.4, 4, 0, 1, 35, 8, 3.8, 8, 0.4, 0.5),
    31: ("Giant Rat", 31, 3, 1.4, 3, 0, 0, 55, 9, 4.6, 10, 0.6, 0.8),
    32: ("King Cobra", 32, 2, 1.6, 5, 0, 1, 50, 10, 3.6, 11, 0.5, 1.1),
    33: ("Leopard", 33, 4, 1.3, 0, 0, 0, 55, 10, 5.8, 11, 0.6, 1.0),
    34: ("Snow Leopard", 34, 4, 1.3, 3, 1, 0, 60, 11, 5.8, 11, 0.6, 1.0),
    35: ("Tiger", 35, 6, 1.6, 0, 0, 0, 75, 13, 5.6, 10, 0.8, 1.3),
    36: ("Grey Wolf", 36, 7, 1.3, 0, 0, 0, 50, 10, 5.5, 12, 0.6, 1.0),
    37: ("Dire Wolf", 37, 7, 1.4, 1, 0, 0, 70, 13, 5.7, 12, 0.7, 1.2),
    38: ("Raptor", 38, 9, 1.3, 0, 0, 0, 60, 12, 6.2, 12, 0.6, 1.5),
    39: ("Spitter Raptor", 39, 9, 1.6, 4, 0, 1, 55, 11, 5.8, 12, 0.6, 1.5),
    61: ("Horned Stomper", 61, 8, 2.0, 0, 1, 0, 80, 15, 4.2, 10, 1.0, 2.0),
    62: ("Young Rex", 62, 8, 1.8, 0, 0, 0, 75, 14, 4.8, 11, 0.9, 2.2),
}
ELITE = ("Mutant Champion", 3, 5, 1.6, 3, 0, 0, 140, 12, 4.2, 12, 0.8, 2.0)
# Bosses: model = id (the wanted panel spawns "Prefabs/Monster/boss/<mid>").
BOSSES = {
    41: ("The Butcher", 41, 0, 2.0, 2, 0, 0, 450, 8, 3.6, 12, 1.5, 2.6),
    42: ("Rat King", 42, 3, 1.8, 4, 0, 0, 600, 10, 4.4, 12, 1.6, 2.5),
    43: ("Serpent Queen", 43, 2, 1.8, 6, 0, 1, 700, 11, 3.8, 13, 1.8, 2.5),
    44: ("Ghost Leopard", 44, 4, 1.6, 3, 1, 0, 800, 12, 6.0, 13, 1.6, 2.6),
    45: ("Sabretooth", 45, 6, 1.8, 0, 0, 0, 850, 13, 5.8, 13, 2.0, 2.8),
    46: ("Alpha Wolf", 46, 7, 1.6, 2, 0, 0, 900, 13, 6.0, 14, 1.8, 2.8),
    47: ("Raptor Matriarch", 47, 9, 1.6, 5, 0, 1, 950, 14, 6.2, 14, 2.0, 3.0),
    50: ("Spined Titan", 50, 8, 2.2, 0, 1, 0, 1000, 14, 4.6, 15, 2.6, 3.8),
    48: ("Abomination", 48, 5, 2.0, 6, 1, 1, 1050, 15, 4.0, 14, 2.4, 3.4),
    40: ("Tyrant Rex", 40, 8, 2.2, 3, 1, 1, 1200, 16, 5.0, 16, 3.0, 4.0),
}
# Road runners: their hit points are fixed by the road code; the record gives model, voice, timing and aim height.
RUNNERS = {
    71: ("Road Crawler", 71, 1, 1.5, 0, 0, 0, 150, 10, 4.0, 10, 0.8, 1.4),
    72: ("Road Brute", 72, 5, 1.8, 0, 0, 0, 400, 16, 4.0, 10, 1.2, 2.2),
    73: ("Road Behemoth", 73, 8, 2.2, 0, 0, 0, 1200, 24, 4.0, 12, 2.0, 3.2),
}


def enemy_row(i, v, boss=False):
    n, model, div, dl, pr, dcold, dpoison, hp, atk, run, scope, radio, high = v
    return dict(id=i, name=n, model=model, type=2 if boss else 1, div=div, cryRange=12.0 if boss else 8.0, fly=0,
                atkDealy=dl, poisonMode=0, poisonRank=pr, dcold=dcold, dpoison=dpoison, hp=float(hp), atk=float(atk),
                atkRadio=round(1.5 + (radio - 0.5) * 0.8, 2), atkRadioFar=10.0 if boss else 8.0, radio=radio,
                walkSpeed=1.2 if boss else 1.0, runSpeed=run, scope=float(scope), atkStTime=round(dl * 0.5, 2), high=high)


def enemy_rows():
    rows, comments = [], {}
    comments[0] = "Ordinary monsters (1 and 2 also stand for the on-foot zombie families and the road zombies)"
    for i in sorted(ORDINARY):
        rows.append(enemy_row(i, ORDINARY[i]))
        if i == 2:
            rows.append(enemy_row(3, ELITE))
    comments[len(rows)] = "Bosses"
    for i in sorted(BOSSES):
        rows.append(enemy_row(i, BOSSES[i], boss=True))
    comments[len(rows)] = "Road runners"
    for i in sorted(RUNNERS):
        rows.append(enemy_row(i, RUNNERS[i]))
    return rows, comments


# ---------------------------------------------------------------- cities

CITY_COLS = [("id", "int"), ("name", "string"), ("chapter", "int"), ("subChapter", "int"), ("isboss", "int"), ("scene", "string"),
             ("env1", "int"), ("env2", "int"), ("hard", "float"), ("rewardCoin", "int"), ("coin", "int"), ("honor", "int"),
             ("denEnemy", "int"), ("elite", "string"), ("boss", "string")] + [("p%d" % k, "string") for k in range(1, 8)] + \
            [("evd", "float"), ("bossLife", "float"), ("bossDamage", "float"), ("virus", "int"), ("iron", "int")]
CHAPTER_SIZES = [2, 3, 4, 5, 5, 5, 5, 5, 5, 5]
CHAPTER_NAMES = ["Dead End", "Under the Streets", "Snake Pits", "Cat Country", "Stripes",
                 "Howling Nights", "Claws in the Fog", "Thunder Feet", "The Rot", "Tyrant's Crown"]
CHAPTER_BOSS = [41, 42, 43, 44, 45, 46, 47, 50, 48, 40]
# The kinds of each chapter: (eid, attack mode, poison kind 0 none / 1 chill / 2 poison)
CHAPTER_KINDS = [
    [(1, 0, 0), (2, 0, 0)],
    [(1, 0, 0), (2, 0, 0), (11, 0, 0), (11, 0, 2)],
    [(11, 0, 0), (21, 0, 2), (21, 1, 2), (4, 0, 0), (2, 0, 0)],
    [(21, 1, 2), (33, 0, 0), (4, 0, 0), (5, 0, 0), (1, 1, 0)],
    [(33, 0, 0), (35, 0, 0), (31, 0, 0), (5, 2, 0), (32, 2, 2)],
    [(36, 0, 0), (37, 0, 0), (35, 0, 0), (34, 0, 1), (6, 0, 0)],
    [(38, 0, 0), (39, 1, 2), (36, 0, 0), (37, 0, 0), (32, 2, 2)],
    [(61, 0, 0), (62, 0, 0), (38, 0, 0), (39, 3, 2), (35, 0, 0)],
    [(6, 0, 0), (5, 2, 2), (4, 0, 0), (34, 0, 1), (32, 3, 2), (2, 1, 0)],
    [(37, 0, 0), (38, 0, 0), (62, 0, 0), (61, 0, 0), (39, 3, 2), (34, 1, 1), (5, 2, 2)],
]
NORMAL_SCENES = ["city_streets", "city_park", "city_harbour", "city_stairs", "city_mall", "city_ruins", "city_plaza", "city_yard"]
BOSS_SCENES = ["city_plaza", "city_yard", "city_ruins", "city_mall", "city_harbour"]
SPAWN_AREAS = 7  # every city layout has seven spawn areas


def city_list(kinds, start, count):
    """A spawn list of `count` entries drawn in turn from `kinds`, beginning at `start`."""
    return "#".join("%d,%d,%d" % kinds[(start + j) % len(kinds)] for j in range(count))


def city_rows():
    rows, comments = [], {}
    cid = 0
    for ch, size in enumerate(CHAPTER_SIZES, 1):
        comments[len(rows)] = "Chapter %d: %s" % (ch, CHAPTER_NAMES[ch - 1])
        for sub in range(1, size + 1):
            cid += 1
            boss_level = sub == size
            kinds = CHAPTER_KINDS[ch - 1]
            areas = min(SPAWN_AREAS, 3 + cid) if cid < 5 else SPAWN_AREAS
            den = 3 if ch <= 3 else (4 if ch <= 8 else 5)
            lists = [""] * SPAWN_AREAS
            for a in range(areas):
                lists[a] = city_list(kinds, a + cid, 2 if ch <= 2 else 3)
            if boss_level:
                lists[areas - 1] = ""  # the boss has its area to itself
            elites = 0 if cid < 3 else (1 if ch <= 4 else (2 if ch <= 7 else 3))
            elite = "#".join("%d,%d,%d" % (1 + (cid * 3 + e * 7) % 18, (cid + e) % 4 if ch >= 5 else 0, (cid + e) % 3)
                             for e in range(elites))
            boss = ""
            if boss_level:
                bid = CHAPTER_BOSS[ch - 1]
                mode = 1 if bid in (43, 47) else 0
                boss = "%d,%d,%d,%d" % (areas, bid, mode, 2 if bid in (43, 47, 48) else 0)
            elif ch >= 6 and sub == 3:
                # a returning boss of an earlier chapter guards the middle of the later chapters
                boss = "%d,%d,0,0" % (4, CHAPTER_BOSS[ch - 6])
                lists[3] = ""
            scene = NORMAL_SCENES[(cid - 1) % len(NORMAL_SCENES)]
            if boss_level:
                # boss fights want the open layouts; never the layout just played
                k = (ch - 1) % len(BOSS_SCENES)
                while BOSS_SCENES[k] == (rows[-1]["scene"] if rows else ""):
                    k = (k + 1) % len(BOSS_SCENES)
                scene = BOSS_SCENES[k]
            night = 1 if (cid % 4 == 3 or ch == 9) else 0
            fog = 1 if (cid % 5 == 4 or ch == 7) else 0
            coin = 10 + 4 * (cid - 1)
            rows.append(dict(id=cid, name="%s %d" % (CHAPTER_NAMES[ch - 1], sub), chapter=ch, subChapter=sub,
                             isboss=1 if boss_level else 0, scene=scene, env1=night, env2=fog, hard=round(1 + (cid - 1) / 43 * 9, 2),
                             rewardCoin=2000 * ch if boss_level else 0, coin=coin, honor=5 + cid, denEnemy=den,
                             elite=elite, boss=boss, **{"p%d" % (k + 1): lists[k] for k in range(SPAWN_AREAS)},
                             evd=round(15 * (cid - 1) / 43, 1), bossLife=round(1.05 ** (cid - 1), 3),
                             bossDamage=round(1.03 ** (cid - 1), 3),
                             virus=0 if cid < 4 else int(round(2 + 18 * (cid - 4) / 40)),
                             iron=0 if cid < 4 else int(round(2 + 18 * (cid - 4) / 40))))
    return rows, comments


# ---------------------------------------------------------------- shop and wanted list

CHARGE_COLS = [("id", "int"), ("name", "string"), ("d", "string"), ("color", "int"), ("price", "int"), ("strmina", "int"),
               ("inc", "int"), ("pct", "int"), ("conditoin", "int"), ("up", "int"), ("delay", "int")]


def charge_rows():
    return [
        dict(id=1, name="Pouch of coins", d="", color=1, price=1, strmina=2, inc=0, pct=0, conditoin=0, up=0, delay=3000),
        dict(id=2, name="Bag of coins", d="", color=2, price=3, strmina=6, inc=10, pct=0, conditoin=0, up=0, delay=10000),
        dict(id=3, name="Coin boost", d="2H", color=3, price=5, strmina=0, inc=50, pct=0, conditoin=0, up=50, delay=7200),
        dict(id=4, name="Chest of coins", d="", color=4, price=10, strmina=20, inc=30, pct=0, conditoin=1, up=0, delay=40000),
        dict(id=5, name="Big coin boost", d="24H", color=5, price=20, strmina=0, inc=100, pct=0, conditoin=5, up=100, delay=86400),
        dict(id=6, name="Video coins", d="", color=0, price=-1, strmina=1, inc=0, pct=0, conditoin=0, up=0, delay=100),
    ]


KILL_COLS = [("id", "int"), ("mid", "int"), ("city", "int"), ("money", "int"), ("honor", "int"), ("chapter", "int"),
             ("name", "string"), ("py", "float"), ("rot", "float"), ("scale", "float")]


def kill_rows(cities):
    out = []
    for c in cities:
        if not c["isboss"]:
            continue
        bid = int(c["boss"].split(",")[1])
        b = BOSSES[bid]
        size = b[11]
        out.append(dict(id=len(out) + 1, mid=bid, city=c["id"], money=100 * c["coin"], honor=20 * c["chapter"],
                        chapter=c["chapter"], name=b[0], py=round(-0.4 - 0.1 * size, 2), rot=150.0,
                        scale=round(1.0 / size, 2)))
    return out


# ---------------------------------------------------------------- progression report

DIFFCULT = 0.75
EXPOSURE = 0.55  # share of the monsters' strikes that land: the hero backs off while firing, rolls, and the pet draws some
UPTIME = 0.85    # share of a fight spent firing


def inc(table, tid, level):
    return talent_inc(table, tid, level)


class Player:
    def __init__(self):
        self.coin = self.honor = self.virus = self.iron = self.earned = 0
        self.energy_need = 0.0
        self.own = {"hero": [1, 0, 0, 0, 0, 0], "gun": [1, 0, 0, 0, 0, 0], "pet": [1, 0, 0, 0, 0, 0]}

    def stats(self, heroes, guns, pets):
        h, g, p = self.own["hero"], self.own["gun"], self.own["pet"]
        mh, mg, mp = heroes[h[0] - 1], guns[g[0] - 1], pets[p[0] - 1]
        energy = int(mg["energy"] + inc("talentGun", 1, g[1]))
        max_hp = mh["hp"] + inc("talentHero", 2, h[2])
        armor = mh["armor"] + inc("talentHero", 4, h[4])
        atk = mg["atk"] + inc("talentGun", 5, g[5]) / mg["shotSpd"]
        crit = mg["crit"] + inc("talentGun", 4, g[4])
        gun_dps = atk * mg["shotSpd"] * (1 + 0.5 * crit / 100) * UPTIME
        pet_atk = mp["atk"] + inc("talentPet", 4, p[4]) / mp["atkDealy"]
        pet_dps = pet_atk / mp["atkDealy"] * 0.8 * mp["hit"] / 100
        return dict(max_hp=max_hp, armor=armor, gun_dps=gun_dps, pet_dps=pet_dps, hit=mg["hit"], blast=mg["blast"],
                    reflect=mg["reflect"], atk=atk, energy=energy, cost=mg["cost"])


def monster(eid, mode, poison, city, boss=False, elite=False):
    rec = {**ORDINARY, **BOSSES, **RUNNERS}[eid] if not elite else ELITE
    hp = (rec[7] * city["bossLife"] - 8) * DIFFCULT
    cycle = rec[3] * (1.3 if mode > 0 else 1.0)
    strike = rec[8] * city["bossDamage"] * cycle * DIFFCULT
    if not boss and poison != 0:
        strike *= 0.8
    if boss or mode != 1:
        if mode == 3:
            strike, cycle = strike * 0.9, cycle * 1.4
        elif mode == 2:
            strike, cycle = strike * 0.95, cycle * 1.2
    return dict(hp=hp, cycle=cycle, strike=strike, poison=poison, rank=rec[4], boss=boss, elite=elite)


def fight(group, st, city):
    """Hit points the hero loses while killing `group` one by one (weakest first, bosses last)."""
    hit = max(0.0, min(1.0, (st["hit"] - city["evd"]) / 100))
    alive = sorted(group, key=lambda m: (m["boss"], m["hp"]))
    lost, t_total = 0.0, 0.0
    while alive:
        n = len(alive)
        dps = st["gun_dps"] * hit
        if st["blast"] > 0:
            dps *= 1 + 0.275 * min(n - 1, 3)
        elif st["reflect"] > 1:
            dps *= 1 + 0.2 * min(st["reflect"] - 1, n - 1)
        dps += st["pet_dps"] * hit
        m = alive[0]
        t = m["hp"] / dps
        for o in alive:
            d = max(1.0, o["strike"] * 0.3 + max(0.0, o["strike"] - st["armor"]))
            lost += d / o["cycle"] * EXPOSURE * t
            if o["poison"] == 2:
                chance = (3 * o["rank"] + 10) / 100
                tick = (city["bossLife"] + st["max_hp"]) * (1 + 0.2 * o["rank"]) * 0.005 + 1
                lost += min(1.0, chance * EXPOSURE / o["cycle"] * (o["rank"] + 5)) * tick * t
        t_total += t
        alive.pop(0)
    return lost, t_total


def entries(text):
    return [tuple(int(x) for x in e.split(",")) for e in text.split("#") if e]


def city_groups(city):
    groups = []
    for k in range(1, SPAWN_AREAS + 1):
        lst = entries(city["p%d" % k])
        g = []
        if lst:
            for j in range(city["denEnemy"]):
                eid, mode, poison = lst[j % len(lst)]
                g.append(monster(eid, mode, poison, city))
        groups.append(g)
    for j, (tpl, mode, poison) in enumerate(entries(city["elite"])):
        groups[j % SPAWN_AREAS].append(monster(3, mode, poison, city, elite=True))
    for area, eid, mode, poison in entries(city["boss"]):
        groups[area - 1].append(monster(eid, mode, poison, city, boss=True))
    return [g for g in groups if g]


def spend(pl, heroes, guns, pets):
    """Evolve whenever the rank allows it, saving coins for that first; otherwise buy the cheapest talent level."""
    tables = {"gun": ("talentGun", guns, 3, 9, "iron"), "hero": ("talentHero", heroes, 5, 4, "honor"),
              "pet": ("talentPet", pets, 3, 9, "virus")}
    while True:
        saving = False
        evolved = False
        for kind, (t, rows, limit, last, cur) in tables.items():
            o = pl.own[kind]
            if o[0] > last:
                continue
            row = rows[o[0] - 1]
            if sum(o[1:]) < row["level"]:
                continue
            have = getattr(pl, cur)
            short = max(0, row["price1"] - have)
            if kind == "hero" and short > 0:
                continue  # honor cannot be bought: keep fighting
            packs = int(math.ceil(short / 5.0))
            cost = row["price"] + packs * (350 if kind == "gun" else 300)
            if pl.coin >= cost:
                pl.coin -= cost
                setattr(pl, cur, have + packs * 5 - row["price1"])
                o[0] += 1
                evolved = True
                break
            saving = True
        if evolved:
            continue
        best = None
        for kind, (t, rows, limit, last, cur) in tables.items():
            o = pl.own[kind]
            for slot in range(1, 6):
                lv = o[slot]
                if lv >= 20 or lv >= o[0] * limit:
                    continue
                price = talent_price(TALENTS[t][0], lv)
                if best is None or price < best[0]:
                    best = (price, kind, slot)
        # While saving for an evolution only talents of the capped owners' rivals that cost little are bought.
        if best and pl.coin >= best[0] and (not saving or best[0] * 20 < pl.coin):
            pl.coin -= best[0]
            pl.own[best[1]][best[2]] += 1
            continue
        return


def report(heroes, guns, pets, cities, kills):
    pl = Player()
    worst = 0.0
    print("city ch  hero gun pet  ranks(h/g/p)   coins  lost/maxHp  boss   kill s")
    for c in cities:
        st = pl.stats(heroes, guns, pets)
        groups = city_groups(c)
        ratios, boss_ratio, time = [], 0.0, 0.0
        lost_total = 0.0
        for g in groups:
            lost, t = fight(g, st, c)
            shots = sum(m["hp"] for m in g) / (st["atk"] * max(0.5, (st["hit"] - c["evd"]) / 100))
            pl.energy_need = max(pl.energy_need, shots * st["cost"] / st["energy"])
            r = lost / st["max_hp"]
            lost_total += lost
            time += t
            ratios.append(r)
            if any(m["boss"] for m in g):
                boss_ratio = r
        hard = max(ratios)
        worst = max(worst, hard)
        n_ord = sum(1 for g in groups for m in g if not m["boss"] and not m["elite"])
        n_el = sum(1 for g in groups for m in g if m["elite"])
        n_boss = sum(1 for g in groups for m in g if m["boss"])
        ranks = "/".join(str(sum(pl.own[k][1:])) for k in ("hero", "gun", "pet"))
        print("%4d %2d  %4d %3d %3d  %-12s %7d  %9.2f  %5.2f  %6.0f" % (
            c["id"], c["chapter"], pl.own["hero"][0], pl.own["gun"][0], pl.own["pet"][0], ranks, pl.coin, hard,
            boss_ratio, time))
        avg = c["coin"] * 0.95
        before = pl.coin
        pl.coin += int(n_ord * 0.9 * avg + n_el * 3 * avg + n_boss * 5 * avg + c["coin"] * (150 if c["isboss"] else 50))
        pl.coin -= int(lost_total * 0.3)  # paid cures between fights
        pl.honor += n_ord + n_el + n_boss + c["honor"]
        pl.virus += c["virus"]
        pl.iron += c["iron"]
        if c["isboss"]:
            pl.coin += c["rewardCoin"]
            for k in kills:
                if k["city"] == c["id"]:
                    pl.coin += k["money"]
                    pl.honor += k["honor"]
        pl.earned += pl.coin - before
        spend(pl, heroes, guns, pets)
    print("income %d coins, honor %d; the largest fight needs %.2f of a full gun energy" % (
        pl.earned, pl.honor, pl.energy_need))
    print("final: hero %d gun %d pet %d, ranks %s, coins %d; hardest fight %.2f of the hero's hit points" % (
        pl.own["hero"][0], pl.own["gun"][0], pl.own["pet"][0],
        "/".join(str(sum(pl.own[k][1:])) for k in ("hero", "gun", "pet")), pl.coin, worst))
    return worst


def main():
    heroes, guns, pets = hero_rows(), gun_rows(), pet_rows()
    cities, city_comments = city_rows()
    kills = kill_rows(cities)
    worst = report(heroes, guns, pets, cities, kills)
    if "--check" in sys.argv:
        return 0 if worst < 1.0 else 1
    write_table("hero", HERO_COLS, heroes)
    write_table("gun", GUN_COLS, guns)
    write_table("pet", PET_COLS, pets)
    write_table("car", CAR_COLS, car_rows())
    enemies, enemy_comments = enemy_rows()
    write_table("enemy", ENEMY_COLS, enemies, enemy_comments)
    for t in TALENTS:
        write_table(t, TALENT_COLS, talent_rows(t))
    write_table("city", CITY_COLS, cities, city_comments)
    write_table("charge", CHARGE_COLS, charge_rows())
    write_table("kill", KILL_COLS, kills)
    return 0


if __name__ == "__main__":
    sys.exit(main())
