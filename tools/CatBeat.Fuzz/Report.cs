/*
 * Collects the results of the cases and turns them into a Markdown summary and a tab-separated
 * list. Add is called from several threads and updates the tables under one lock. Summary and
 * Write read them without it, so they belong after the last Add.
 */
using System.Globalization;
using System.Text;

namespace CatBeat.Fuzz;

/// <summary>The figures of a fuzz run: cases and findings per family, and the reasons, most frequent first.</summary>
internal sealed class Report
{
    /// <summary>
    /// The order here is the column order of the first table, and a kind missing here gets no
    /// column.
    /// </summary>
    private static readonly string[] Kinds = [Finding.Crash, Finding.Hang, Finding.Unnamed, Finding.Flood, Finding.LeftBehind];

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _cases = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts cases that had a finding of the kind, not single findings.
    /// </summary>
    private readonly Dictionary<(string family, string kind), int> _counts = [];
    private readonly Dictionary<(string family, string kind, string reason), (int count, FuzzCase example)> _reasons = [];
    private readonly List<string> _rows = ["case\tfamily\tmutation\texit\tseconds\tfindings"];

    public int findings { get; private set; }

    public void Add(FuzzCase c, GameRun run, List<Finding> found)
    {
        lock (_gate)
        {
            _cases[c.family] = _cases.GetValueOrDefault(c.family) + 1;
            // Distinct makes a case with two crashes count once here, while the loop below counts
            // both under their reasons.
            foreach (var kind in found.Select(f => f.kind).Distinct()) _counts[(c.family, kind)] = _counts.GetValueOrDefault((c.family, kind)) + 1;
            foreach (var f in found)
            {
                var key = (c.family, f.kind, f.reason);
                // The first case added stays the example, so with parallel jobs it depends on
                // which finishes first.
                _reasons[key] = _reasons.TryGetValue(key, out var seen) ? (seen.count + 1, seen.example) : (1, c);
            }
            // Raised once per case, however many findings it has.
            if (found.Count > 0) findings++;
            // A tab or line end in the mutation would split the row, so both become blanks.
            _rows.Add(string.Join('\t', c.id.ToString(CultureInfo.InvariantCulture), c.family, c.mutation.Replace('\t', ' ').Replace('\n', ' '),
                run.timedOut ? "timeout" : run.exitCode.ToString(CultureInfo.InvariantCulture), run.seconds.ToString("0.0", CultureInfo.InvariantCulture),
                string.Join("; ", found.Select(f => $"{f.kind}: {f.reason}"))));
        }
    }

    public string Summary()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"| family | cases | {string.Join(" | ", Kinds)} |");
        text.AppendLine(CultureInfo.InvariantCulture, $"|---|---:|{string.Concat(Kinds.Select(_ => "---:|"))}");
        // The total row comes last, after the sorted families. It is recognised by its name, so no
        // family may be called "all".
        foreach (var family in _cases.Keys.Order(StringComparer.Ordinal).Append("all"))
        {
            int cases = family == "all" ? _cases.Values.Sum() : _cases[family];
            var counts = Kinds.Select(k => family == "all" ? _counts.Where(c => c.Key.kind == k).Sum(c => c.Value) : _counts.GetValueOrDefault((family, k)));
            text.AppendLine(CultureInfo.InvariantCulture, $"| {family} | {cases} | {string.Join(" | ", counts)} |");
        }
        text.AppendLine();
        text.AppendLine("| cases | family | finding | reason | example |");
        text.AppendLine("|---:|---|---|---|---|");
        foreach (var ((family, kind, reason), (count, example)) in _reasons.OrderByDescending(r => r.Value.count).Take(60))
            text.AppendLine(CultureInfo.InvariantCulture, $"| {count} | {family} | {kind} | {reason.Replace("|", "/", StringComparison.Ordinal)} | #{example.id} {example.mutation.Replace("|", "/", StringComparison.Ordinal)} |");
        return text.ToString();
    }

    public void Write(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "report.md"), Summary());
        // Rows stand in the order the cases finished, below the header, not in order of id.
        File.WriteAllLines(Path.Combine(folder, "cases.tsv"), _rows);
    }
}
