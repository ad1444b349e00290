/*
 * Turns script text into a list of ScriptCommand values and rejects bad input with a
 * ScriptException that names the line. The string and file entry points both feed the TextReader
 * version, which cuts lines under fixed limits and hands the meaningful ones to ParseLine.
 * ParseLine checks argument counts, numbers and ranges, so whoever runs the commands gets values
 * already within bounds. The whole script is parsed before a list is returned, so one bad line
 * means no commands at all.
 */
using System.Globalization;
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>
/// The operation decides which ScriptCommand fields count: Down, Move and Up use Id and Point, Tap
/// a canvas Point, TapWorld a world Point, Press and Shot use Text, and Window carries its
/// WindowChange as a number in Count.
/// </summary>
public enum ScriptOp { Wait, Frames, Down, Move, Up, Tap, TapWorld, Press, KeyDown, KeyUp, Shot, State, Quit, Window }

/// <summary>One line of a driving script.</summary>
public readonly record struct ScriptCommand(ScriptOp Op, int Line, double Seconds = 0, int Count = 0, int Id = 0,
    Vector2 Point = default, string Text = "", Key Key = Key.None);

public sealed class ScriptException(string message) : Exception(message);

/// <summary>Reads a script, one command a line; blank lines and lines starting with # are skipped.</summary>
public static class ScriptParser
{
    /// <summary>Bounds of one wait, so that a script cannot hang a build: an hour of game time.</summary>
    public const int MaxWaitSeconds = 3600;
    /// <summary>
    /// 3600 s at 60 frames a second is 216000 frames, the same hour of game time.
    /// </summary>
    public const int MaxFrames = MaxWaitSeconds * 60;

    /// <summary>Longest line and most lines a script may have, so that a device or a runaway file cannot fill memory.</summary>
    public const int MaxLineLength = 4096;
    public const int MaxLines = 1_000_000;

    public static List<ScriptCommand> Parse(string text) => Parse(new StringReader(text));

    /// <summary>Reads a script file line by line; throws <see cref="ScriptException"/> for a line that is too long or bad.</summary>
    public static List<ScriptCommand> ParseFile(string path)
    {
        using var reader = new StreamReader(path);
        return Parse(reader);
    }

    /// <summary>
    /// The caller keeps ownership of the reader; it is read to its end but not closed here.
    /// </summary>
    public static List<ScriptCommand> Parse(TextReader reader)
    {
        var list = new List<ScriptCommand>();
        var line = new System.Text.StringBuilder();
        var number = 0;
        while (true)
        {
            // One line, read a character at a time up to its limit (a device such as /dev/zero has no line breaks).
            line.Clear();
            int c;
            while ((c = reader.Read()) >= 0 && c != '\n')
            {
                // Tested before appending, so 4096 characters pass and one more throws. The number
                // is raised only after a line is complete, hence the + 1 here.
                if (line.Length == MaxLineLength) throw new ScriptException($"script line {number + 1}: longer than {MaxLineLength} characters");
                line.Append((char)c);
            }
            // End of input with nothing gathered is no line, so a file ending in a line break does
            // not count an extra one.
            if (c < 0 && line.Length == 0) return list;
            // Blank lines and comments count too, which keeps the numbers in messages equal to
            // those in an editor.
            if (++number > MaxLines) throw new ScriptException($"a script is at most {MaxLines} lines");
            var text = line.ToString().Trim();
            if (text.Length > 0 && !text.StartsWith('#')) list.Add(ParseLine(text, number));
            // A last line without a line break has been parsed by now; reading must stop here.
            if (c < 0) return list;
        }
    }

    /// <summary>
    /// Needs a line with at least one word, since p[0] is read unchecked; Parse filters out blank
    /// lines and comments first.
    /// </summary>
    public static ScriptCommand ParseLine(string line, int number)
    {
        var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        ScriptException Bad(string why) => new($"script line {number}: {why}: {line}");
        // Invariant culture makes "1.5" mean the same on every machine. A missing word, NaN or an
        // infinity is refused, so no such value reaches a Point or a wait.
        float F(int i)
        {
            if (i >= p.Length || !float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Bad("expected a number");
            return v;
        }
        int I(int i)
        {
            if (i >= p.Length || !int.TryParse(p[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                throw Bad("expected an integer");
            return v;
        }
        // n counts the command word as well: "wait 2" is two words, so Arity(2), and the message
        // speaks of one argument.
        void Arity(int n) { if (p.Length != n) throw Bad($"expected {n - 1} argument(s)"); }
        switch (p[0].ToLowerInvariant())
        {
            case "wait":
                Arity(2);
                var s = F(1);
                if (s < 0) throw Bad("negative time");
                if (s > MaxWaitSeconds) throw Bad($"a wait is at most {MaxWaitSeconds} s");
                return new ScriptCommand(ScriptOp.Wait, number, Seconds: s);
            case "frames":
                Arity(2);
                var c = I(1);
                if (c < 0) throw Bad("negative count");
                if (c > MaxFrames) throw Bad($"at most {MaxFrames} frames at a time");
                return new ScriptCommand(ScriptOp.Frames, number, Count: c);
            case "down": Arity(4); return new ScriptCommand(ScriptOp.Down, number, Id: I(1), Point: new Vector2(F(2), F(3)));
            case "move": Arity(4); return new ScriptCommand(ScriptOp.Move, number, Id: I(1), Point: new Vector2(F(2), F(3)));
            case "up": Arity(4); return new ScriptCommand(ScriptOp.Up, number, Id: I(1), Point: new Vector2(F(2), F(3)));
            case "tap": Arity(3); return new ScriptCommand(ScriptOp.Tap, number, Point: new Vector2(F(1), F(2)));
            case "tapw": Arity(3); return new ScriptCommand(ScriptOp.TapWorld, number, Point: new Vector2(F(1), F(2)));
            case "press": Arity(2); return new ScriptCommand(ScriptOp.Press, number, Text: p[1]);
            case "key":
                if (p.Length < 3) throw Bad("expected 'key down K' or 'key up K'");
                // Key names may hold spaces. The words are joined with single spaces, so wider
                // gaps in the script do not matter.
                var name = string.Join(' ', p.Skip(2));
                if (!KeyNames.TryParse(name, out var key)) throw Bad($"unknown key '{name}'");
                return p[1].ToLowerInvariant() switch
                {
                    "down" => new ScriptCommand(ScriptOp.KeyDown, number, Key: key),
                    "up" => new ScriptCommand(ScriptOp.KeyUp, number, Key: key),
                    _ => throw Bad("expected 'key down K' or 'key up K'"),
                };
            // The name is cut from the raw line rather than rebuilt from p, because splitting
            // would lose repeated spaces inside it.
            case "shot":
                // The rest of the line is the file, spaces and all (quotes around it are allowed).
                var file = line.TrimStart()[p[0].Length..].Trim();
                // The length test keeps a lone quote from being taken as a pair. Spaces inside the
                // quotes stay part of the name, and an empty pair is refused by the next check.
                if (file.Length >= 2 && file[0] == '"' && file[^1] == '"') file = file[1..^1];
                if (file.Length == 0) throw Bad("expected 1 argument(s)");
                if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw Bad("a shot is a .png file");
                return new ScriptCommand(ScriptOp.Shot, number, Text: file);
            // ScriptRunner casts Count back to WindowChange, so the cast here and the one there
            // must agree.
            case "focus":
                Arity(2);
                return p[1].ToLowerInvariant() switch
                {
                    "lost" => new ScriptCommand(ScriptOp.Window, number, Count: (int)WindowChange.FocusLost),
                    "gained" => new ScriptCommand(ScriptOp.Window, number, Count: (int)WindowChange.FocusGained),
                    _ => throw Bad("expected 'focus lost' or 'focus gained'"),
                };
            case "minimize": Arity(1); return new ScriptCommand(ScriptOp.Window, number, Count: (int)WindowChange.Minimized);
            case "restore": Arity(1); return new ScriptCommand(ScriptOp.Window, number, Count: (int)WindowChange.Restored);
            case "state": Arity(1); return new ScriptCommand(ScriptOp.State, number);
            case "quit": Arity(1); return new ScriptCommand(ScriptOp.Quit, number);
            default: throw Bad("unknown command");
        }
    }
}
