#!/usr/bin/env python3
"""Reads a balance.csv and prints, per level, the medians the content is tuned by, then each target it misses.

    tools/levelgen/check_targets.py docs/balance/balance.csv
"""
import csv
import statistics
import sys
from collections import defaultdict


def q(values, p):
    v = sorted(values)
    at = p * (len(v) - 1)
    lo = int(at)
    hi = min(len(v) - 1, lo + 1)
    return v[lo] + (v[hi] - v[lo]) * (at - lo)


def main(path):
    rows = list(csv.DictReader(open(path)))
    by = defaultdict(list)
    for r in rows:
        by[int(r["level"])].append(r)
    misses = []
    med = {}
    print("lvl broken% run_coins quest coins_after upg unpl prize(q75) secs overlap power")
    for lvl in sorted(by):
        rs = by[lvl]
        f = lambda c: [float(r[c]) for r in rs]
        share = [float(r["broken"]) / max(1, float(r["obstacles"])) for r in rs]
        m = {c: q(f(c), 0.5) for c in ["run_coins", "quest_coins", "coins_after", "upgrades_owned", "unplaceable_pieces", "prize_line", "seconds", "kind_overlap", "power"]}
        m["share"] = q(share, 0.5)
        m["prize75"] = q(f("prize_line"), 0.75)
        med[lvl] = m
        print(f"{lvl:3d} {m['share']*100:6.0f} {m['run_coins']:9.0f} {m['quest_coins']:5.0f} {m['coins_after']:11.0f} {m['upgrades_owned']:3.0f} "
              f"{m['unplaceable_pieces']:4.0f} {m['prize_line']:3.0f}({m['prize75']:.0f}) {m['seconds']:5.0f} {m['kind_overlap']:5.2f} {m['power']:5.0f}")
        if not 0.6 <= m["share"] <= 0.95:
            misses.append(f"level {lvl}: broken {m['share']*100:.0f} %")
        if lvl >= 2 and m["run_coins"] < 0.6 * med[lvl - 1]["run_coins"]:
            misses.append(f"level {lvl}: run coins {m['run_coins']:.0f} below 60 % of {med[lvl - 1]['run_coins']:.0f}")
        if m["unplaceable_pieces"] > 0:
            misses.append(f"level {lvl}: unplaceable {m['unplaceable_pieces']:.0f}")
        if lvl >= 2 and (m["prize_line"] < 2 or m["prize75"] < 4):
            misses.append(f"level {lvl}: prize line {m['prize_line']:.0f} (best quarter {m['prize75']:.0f})")
        if m["seconds"] > 150:
            misses.append(f"level {lvl}: {m['seconds']:.0f} s")
        if m["kind_overlap"] > 0.5:
            misses.append(f"level {lvl}: overlap {m['kind_overlap']:.2f}")
    seen = set()
    for r in rows:
        if int(r["level"]) <= 8:
            seen.update(int(c) for c in r.get("rarities", ""))
    print(f"drop rarities seen by level 8 (any player): {sorted(seen)}")
    if seen != {0, 1, 2, 3}:
        misses.append(f"rarities seen by level 8: {sorted(seen)}")
    top = max((int(r.get("top_weapon", 0)) for r in rows if int(r["level"]) <= 3), default=0)
    print(f"highest weapon drop in levels 1-3 (shown level): {top}")
    if top > 3:
        misses.append(f"a weapon drop of shown level {top} in levels 1-3")
    early = [med[l]["run_coins"] for l in range(2, 6) if l in med]
    late = [med[l]["run_coins"] for l in range(26, 31) if l in med]
    if early and late and statistics.mean(late) < 2 * statistics.mean(early):
        misses.append(f"levels 26-30 pay {statistics.mean(late):.0f}, under twice levels 2-5's {statistics.mean(early):.0f}")
    # Upgrades: no stretch of more than two levels without a purchase, per player, then by the median.
    gaps = []
    for p in {r["player"] for r in rows}:
        owned = [int(r["upgrades_owned"]) for r in sorted((r for r in rows if r["player"] == p), key=lambda r: int(r["level"]))]
        longest, run, last = 0, 0, 0
        for o in owned:
            run = 0 if o > last else run + 1
            longest = max(longest, run)
            last = o
        gaps.append(longest)
    print(f"levels in a row without an upgrade, per player: median {q(gaps, 0.5):.0f}, max {max(gaps)}")
    if q(gaps, 0.5) >= 2:
        misses.append(f"the median player goes {q(gaps, 0.5):.0f} levels in a row without an upgrade")
    if med[1]["upgrades_owned"] < 1:
        misses.append("no upgrade after level 1")
    print("\n".join(misses) if misses else "every target met")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
