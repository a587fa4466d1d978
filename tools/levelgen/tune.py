#!/usr/bin/env python3
"""Moves each level's health factor in tools/levelgen/tuning.json towards a median broken share of TARGET, from a
balance table, then the levels are written again with make_levels.py. Health changes do not move the layouts.

    tools/levelgen/tune.py docs/balance/balance.csv && tools/levelgen/make_levels.py
"""
import csv
import json
import os
import sys
from collections import defaultdict

TARGET = 0.78
STEP_LIMIT = (0.7, 1.4)
PATH = os.path.join(os.path.dirname(__file__), "tuning.json")


def main(path):
    rows = list(csv.DictReader(open(path)))
    shares = defaultdict(list)
    for r in rows:
        shares[int(r["level"])].append(float(r["broken"]) / max(1.0, float(r["obstacles"])))
    tuning = json.load(open(PATH)) if os.path.exists(PATH) else {}
    for level, values in sorted(shares.items()):
        values.sort()
        median = values[len(values) // 2] if len(values) % 2 else (values[len(values) // 2 - 1] + values[len(values) // 2]) / 2
        # More broken than wanted: tougher; fewer: softer. The share moves slower than the health, hence the power.
        step = min(STEP_LIMIT[1], max(STEP_LIMIT[0], (max(median, 0.05) / TARGET) ** 1.5))
        tuning[str(level)] = round(tuning.get(str(level), 1.0) * step, 3)
    with open(PATH, "w") as f:
        f.write(json.dumps(dict(sorted(tuning.items(), key=lambda kv: int(kv[0]))), indent=1) + "\n")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
