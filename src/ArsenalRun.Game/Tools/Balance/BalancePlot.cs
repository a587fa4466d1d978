using System.Globalization;

namespace ArsenalRun.Game;

/// <summary>The balance run's chart: coins from the run and broken share per level, median line over the quartile band.</summary>
public static class BalancePlot
{
    private static readonly (byte, byte, byte) Ink = (40, 44, 52), Grid = (225, 228, 234), Blue = (52, 120, 220),
        Orange = (235, 140, 40), Green = (40, 160, 90), Red = (210, 60, 60);

    public static PixelCanvas Draw(IReadOnlyList<BalanceRow> rows, int players, int seed)
    {
        var levels = BalanceReport.ByLevel(rows).ToList();
        var canvas = new PixelCanvas(820, 560);
        canvas.Text(20, 12, string.Create(CultureInfo.InvariantCulture, $"BALANCE RUN: {players} PLAYERS, {levels.Count} LEVELS, SEED {seed}"), Ink, 2);
        var numbers = levels.Select(g => g.Key).ToList();
        Panel(canvas, 50, 210, "COINS PER LEVEL", numbers, new[]
        {
            ("RUN COINS", Blue, levels.Select(g => g.Select(r => (double)r.RunCoins).ToList()).ToList()),
            ("QUEST COINS", Orange, levels.Select(g => g.Select(r => (double)r.QuestCoins).ToList()).ToList()),
        }, "COINS", null);
        Panel(canvas, 300, 210, "BROKEN SHARE", numbers, new[]
        {
            ("BROKEN %", Green, levels.Select(g => g.Select(r => r.BrokenShare * 100).ToList()).ToList()),
        }, "%", (60, 95));
        canvas.Text(canvas.Width - 20 - PixelCanvas.TextWidth("LEVEL"), canvas.Height - 14, "LEVEL", Ink);
        return canvas;
    }

    private static void Panel(PixelCanvas c, int top, int height, string title, List<int> levels,
        IReadOnlyList<(string Name, (byte, byte, byte) Colour, List<List<double>> Values)> series, string unit, (double Low, double High)? band)
    {
        int left = 70, right = c.Width - 20;
        c.Text(left, top, title, Ink, 2);
        int y0 = top + 30, y1 = top + height;
        double max = series.SelectMany(s => s.Values).Select(v => BalanceReport.Quantile(v, 0.75)).DefaultIfEmpty(1).Max();
        if (band is { } b) max = Math.Max(max, b.High);
        // A share is drawn on its whole range, 0 to 100.
        double vmax = unit == "%" ? 100 : NiceTop(Math.Max(1, max) * 1.1);
        for (int i = 0; i <= 4; i++)
        {
            int y = (int)Math.Round(y1 - (y1 - y0) * i / 4.0);
            c.Rect(left, y, right, y + 1, Grid);
            string label = (vmax * i / 4).ToString("0.#", CultureInfo.InvariantCulture);
            c.Text(left - 8 - PixelCanvas.TextWidth(label), y - 3, label, Ink);
        }
        c.Text(left - 8 - PixelCanvas.TextWidth(unit), y0 - 14, unit, Ink);
        int n = levels.Count;
        int X(int i) => (int)Math.Round(left + (right - left) * (n <= 1 ? 0.5 : (double)i / (n - 1)));
        int Y(double v) => (int)Math.Round(y1 - (y1 - y0) * Math.Clamp(v / vmax, 0, 1));
        for (int i = 0; i < n; i++)
            if (levels[i] == 1 || i == n - 1 || levels[i] % 5 == 0)
            {
                string label = levels[i].ToString(CultureInfo.InvariantCulture);
                c.Text(X(i) - PixelCanvas.TextWidth(label) / 2, y1 + 6, label, Ink);
            }
        if (band is { } target)
            foreach (double v in new[] { target.Low, target.High })
                for (int x = left; x < right; x += 12) c.Rect(x, Y(v), x + 6, Y(v) + 1, Red);
        int legend = left + 300;
        foreach (var (name, colour, values) in series)
        {
            // The quartile band: a pale strip between the lower and upper quartile of each level.
            for (int i = 0; i + 1 < n; i++)
                for (int x = X(i); x <= X(i + 1); x++)
                {
                    double t = X(i + 1) == X(i) ? 0 : (double)(x - X(i)) / (X(i + 1) - X(i));
                    double lo = Lerp(BalanceReport.Quantile(values[i], 0.25), BalanceReport.Quantile(values[i + 1], 0.25), t);
                    double hi = Lerp(BalanceReport.Quantile(values[i], 0.75), BalanceReport.Quantile(values[i + 1], 0.75), t);
                    c.Rect(x, Y(hi), x + 1, Y(lo) + 1, colour, 0.18);
                }
            for (int i = 0; i < n; i++)
            {
                int x = X(i), y = Y(BalanceReport.Quantile(values[i], 0.5));
                if (i + 1 < n) c.Line(x, y, X(i + 1), Y(BalanceReport.Quantile(values[i + 1], 0.5)), colour);
                c.Rect(x - 2, y - 2, x + 3, y + 3, colour);
            }
            c.Rect(legend, top + 4, legend + 14, top + 10, colour);
            c.Text(legend + 18, top + 4, name + " (MEDIAN, QUARTILES)", Ink);
            legend += 40 + PixelCanvas.TextWidth(name + " (MEDIAN, QUARTILES)");
        }
    }

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private static double NiceTop(double value)
    {
        for (int power = -1; power < 7; power++)
            foreach (double step in new[] { 1.0, 2, 4, 5 })
            {
                double top = step * Math.Pow(10, power);
                if (top >= value) return top;
            }
        return value;
    }
}
