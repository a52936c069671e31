/*
 * Turns a text script of timed input into a sorted list of ScriptAction records, checking every
 * line first, so a bad script yields an exception and no partial list. Load reads the file and
 * hands its text to Parse, which gives each line to its own LineParser and sorts what comes back
 * by time, then line. LineParser splits the line into words, picks a method by the verb and sends
 * its numbers through Number, so range checks see only finite values. Problems in a line become
 * exceptions through Fail, which adds the file name and line.
 */
using System.Globalization;
using System.Numerics;

namespace CatBeat.Platform;

/// <summary>
/// Reads timed input, one action a line: "T click NAME", "T key KEY [HOLD]", "T pad BUTTON [HOLD]",
/// "T stick X Y [HOLD]", "T drag X0 Y0 X1 Y1 DUR", "T pause", "T resume"; T in seconds of unscaled time, '#' starts a
/// comment. A bad line throws <see cref="CommandLineException"/> naming the file and the line.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Upper bounds for drag points, both edges included. The message in OnScreen spells out the
    /// same two numbers, so they have to change together.
    /// </summary>
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    // Named keys only: Enum.TryParse would also take numbers and the None and Count markers.
    private static readonly Dictionary<string, Key> Keys = Enum.GetValues<Key>()
        .Where(key => key is not (Key.None or Key.Count))
        .ToDictionary(key => key.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Case is ignored, so "start" finds Start. Two names differing only in case would make
    /// ToDictionary throw while the class initializes, before any script is read.
    /// </summary>
    private static readonly Dictionary<string, PadButton> PadButtons = Enum.GetValues<PadButton>()
        .Where(button => button is not (PadButton.None or PadButton.Count))
        .ToDictionary(button => button.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Reads a script file of at most a megabyte (a pipe will do); a file that cannot be read is a
    /// <see cref="CommandLineException"/> too.
    /// </summary>
    public static IReadOnlyList<ScriptAction> Load(string path)
    {
        string text;
        try
        {
            // A byte order mark selects the encoding and is dropped; left in the text it would
            // stick to the first line's time and make it unreadable as a number. Without a mark
            // the bytes are read as UTF-8.
            using var reader = new StreamReader(new MemoryStream(BoundedFile.ReadAtMost(path)), detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"script {path} cannot be read: {e.Message}", e);
        }
        // Stands outside the try because Parse throws exceptions that already name the file and
        // the line.
        return Parse(text, path);
    }

    /// <summary>The actions in time order; actions at the same time keep their order in the text.</summary>
    public static IReadOnlyList<ScriptAction> Parse(string text, string fileName)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines are numbered from 1, as editors show them. A '\r' before the '\n' needs no
            // handling here, since splitting into words removes it as white space.
            var action = new LineParser(fileName, i + 1, lines[i]).Parse();
            if (action is not null) actions.Add(action);
        }
        // The line number breaks ties, which keeps the sort stable.
        actions.Sort((a, b) => a.time != b.time ? a.time.CompareTo(b.time) : a.line.CompareTo(b.line));
        return actions;
    }

    private const string Verbs = "click, key, pad, stick, drag, pause or resume";

    private sealed class LineParser
    {
        private readonly string _fileName;
        private readonly int _line;
        private readonly string[] _words;

        public LineParser(string fileName, int line, string text)
        {
            _fileName = fileName;
            _line = line;
            // The first '#' cuts the line wherever it stands, even inside a word, so a click
            // cannot name an object with '#' in its name.
            var comment = text.IndexOf('#', StringComparison.Ordinal);
            var content = comment < 0 ? text : text[..comment];
            // A null separator splits at any white space, and dropping empty entries lets tabs,
            // indents and repeated spaces through.
            _words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        }

        public ScriptAction? Parse()
        {
            // Blank and comment-only lines give null, which the caller leaves out while still
            // counting the line.
            if (_words.Length == 0) return null;
            var time = NonNegative(_words[0], "time");
            if (_words.Length < 2) throw Fail("an action must follow the time: " + Verbs);
            // Folding to upper case makes verbs case-insensitive; a new verb needs an upper-case
            // label below and a mention in Verbs.
            var verb = _words[1].ToUpperInvariant();
            return verb switch
            {
                "CLICK" => Click(time),
                "KEY" => KeyPress(time),
                "PAD" => PadPress(time),
                "STICK" => Stick(time),
                "DRAG" => Drag(time),
                "PAUSE" => Notice(time, ScriptActionKind.Pause),
                "RESUME" => Notice(time, ScriptActionKind.Resume),
                _ => throw Fail($"unknown action '{Excerpt.Of(_words[1])}' (expected {Verbs})"),
            };
        }

        private ScriptAction Click(float time)
        {
            if (_words.Length < 3) throw Fail("click needs an object name: T click NAME");
            // Names may contain spaces: "1.5 click Play Button" has the words 1.5, click, Play and
            // Button, and gives "Play Button". Runs of white space in the script become one space.
            return new(time, ScriptActionKind.Click, _line) { objectName = string.Join(' ', _words[2..]) };
        }

        private ScriptAction KeyPress(float time)
        {
            if (_words.Length is < 3 or > 4) throw Fail("key needs a key and may have a hold time: T key KEY [HOLD]");
            if (!Keys.TryGetValue(_words[2], out var key)) throw Fail($"unknown key '{Excerpt.Of(_words[2])}' (such as Escape, Left, Keypad1, A, Alpha1)");
            return new(time, ScriptActionKind.Key, _line) { key = key, hold = Hold(3) };
        }

        private ScriptAction PadPress(float time)
        {
            if (_words.Length is < 3 or > 4) throw Fail("pad needs a button and may have a hold time: T pad BUTTON [HOLD]");
            if (!PadButtons.TryGetValue(_words[2], out var button))
            {
                throw Fail($"unknown pad button '{Excerpt.Of(_words[2])}' (A, B, X, Y, Start, Back, Up, Down, Left or Right)");
            }
            return new(time, ScriptActionKind.Pad, _line) { padButton = button, hold = Hold(3) };
        }

        private ScriptAction Stick(float time)
        {
            if (_words.Length is < 4 or > 5) throw Fail("stick needs a tilt and may have a hold time: T stick X Y [HOLD]");
            var x = Number(_words[2], "x");
            var y = Number(_words[3], "y");
            // Each axis is checked on its own and the ends are allowed, so a full diagonal of (1,
            // 1) passes although its length is above 1.
            if (x is < -1 or > 1 || y is < -1 or > 1)
            {
                throw Fail($"stick tilt ({Excerpt.Of(_words[2])}, {Excerpt.Of(_words[3])}) is outside -1 to 1");
            }
            return new(time, ScriptActionKind.Stick, _line) { stick = new Vector2(x, y), hold = Hold(4) };
        }

        /// <summary>
        /// Takes the index where the optional hold would stand: 3 after one argument, 4 after the
        /// stick's two. "2 key Left" has three words, so Hold(3) is null; "2 key Left 0.5" gives
        /// 0.5. The callers have already limited the word count, so nothing can follow the hold.
        /// </summary>
        private float? Hold(int word) => _words.Length > word ? NonNegative(_words[word], "hold") : null;

        private ScriptAction Drag(float time)
        {
            // Seven words are the time, the verb, four coordinates and the duration, which unlike
            // a hold is required.
            if (_words.Length != 7) throw Fail("drag needs two points and a duration: T drag X0 Y0 X1 Y1 DUR");
            return new(time, ScriptActionKind.Drag, _line)
            {
                from = OnScreen(_words[2], _words[3]),
                to = OnScreen(_words[4], _words[5]),
                duration = NonNegative(_words[6], "duration"),
            };
        }

        private ScriptAction Notice(float time, ScriptActionKind kind)
        {
            if (_words.Length != 2) throw Fail($"{Excerpt.Of(_words[1])} takes nothing after it");
            return new(time, kind, _line);
        }

        private Vector2 OnScreen(string xText, string yText)
        {
            var x = Number(xText, "x");
            var y = Number(yText, "y");
            if (x is < 0 or > ReferenceWidth || y is < 0 or > ReferenceHeight)
            {
                throw Fail($"point ({Excerpt.Of(xText)}, {Excerpt.Of(yText)}) is off the 1080 x 1920 screen");
            }
            return new Vector2(x, y);
        }

        private float NonNegative(string text, string what)
        {
            var value = Number(text, what);
            if (value < 0) throw Fail($"{what} cannot be negative: {Excerpt.Of(text)}");
            return value;
        }

        private float Number(string text, string what)
        {
            // TryParse accepts "NaN" and "Infinity", and turns a value too large for a float, such
            // as 1e39, into infinity. The finite check rejects them; NaN would slip past the range
            // checks, which compare with < and >, and upset the sort by time. The invariant
            // culture keeps '.' as the decimal point on every machine.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            {
                return value;
            }
            throw Fail($"{what} '{Excerpt.Of(text)}' is not a number (such as 2.5)");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside a switch expression and the compiler sees that the path ends there.
        /// </summary>
        private CommandLineException Fail(string what) =>
            new(string.Create(CultureInfo.InvariantCulture, $"{_fileName} line {_line}: {what}"));
    }
}
