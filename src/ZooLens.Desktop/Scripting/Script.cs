using System.Text;

namespace ZooLens.Desktop.Scripting;

/// <summary>One line of a script: the step's name, its arguments as written, and what its definition made of them.</summary>
public sealed record ScriptStep(int Line, string Name, IReadOnlyList<string> Arguments, object? Parsed, string Text)
{
    public override string ToString() => Text;
}

/// <summary>A parsed script: its steps in order.</summary>
public sealed class Script
{
    public Script(string name, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    public string Name { get; }
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Whether some step is the step named <paramref name="step"/>.</summary>
    public bool Uses(string step) => Steps.Any(s => s.Name == step);

    /// <summary>The largest script read; a bigger one is a mistake (a device, a log), not a run.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>The script in <paramref name="path"/> (see <see cref="Load"/>), or null with what is wrong with it or why it cannot be read.</summary>
    public static Script? TryLoad(string path, StepTable table, out string? problem)
    {
        problem = null;
        try { return Load(path, table); }
        catch (ScriptSyntaxException e) { problem = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"cannot read the script {path}: {e.Message}"; }
        return null;
    }

    /// <summary>Reads a script from a regular file of at most <see cref="MaxBytes"/>; anything else is a syntax error.</summary>
    public static Script Load(string path, StepTable table)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new ScriptSyntaxException($"the script {path} does not exist");
        // A named pipe would block the start and a device would be read without end.
        if (kind != FileKind.Regular) throw new ScriptSyntaxException($"the script {path} is {FileKinds.Describe(kind)}, not a file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxBytes)
            throw new ScriptSyntaxException($"the script {path} is {stream.Length} bytes long; a script holds at most {MaxBytes} bytes");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), table, Path.GetFileName(path));
    }

    /// <summary>
    /// One step per line; blank lines and lines starting with # are skipped. Arguments are separated by blanks;
    /// "double quotes" hold blanks, with \" and \\ inside. LF, CRLF and a lone CR all end a line. The first
    /// malformed line throws, naming its number; so does a script without a single step.
    /// </summary>
    public static Script Parse(string text, StepTable table, string name = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int number = i + 1;
            try
            {
                // A NUL or a terminal escape is no part of a step; taken as text it could pass where nothing was meant.
                if (line.Any(c => c is < ' ' and not '\t' or '\u007F'))
                    throw new ScriptSyntaxException("the line holds a control character; a script is plain text");
                var words = Split(line);
                string stepName = words[0];
                if (!table.TryGet(stepName, out var def))
                    throw new ScriptSyntaxException($"unknown step \"{stepName}\"; known steps: {string.Join(", ", table.Names)}");
                var args = words.Skip(1).ToArray();
                object? parsed;
                try { parsed = def.Parse(new StepArguments(def, args)); }
                catch (FormatException e) { throw new ScriptSyntaxException($"{e.Message}; usage: {def.Usage}"); }
                steps.Add(new ScriptStep(number, stepName, args, parsed, line));
            }
            catch (ScriptSyntaxException e)
            {
                throw new ScriptSyntaxException($"{name}:{number}: {e.Message}");
            }
        }
        if (steps.Count == 0) throw new ScriptSyntaxException($"{name} has no steps: a run needs at least one");
        return new Script(name, steps);
    }

    /// <summary>Splits a line into words; quoted words may hold blanks and escaped quotes.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i >= line.Length) break;
            word.Clear();
            if (line[i] == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char c = line[i++];
                    if (c == '"') { closed = true; break; }
                    if (c == '\\' && i < line.Length && line[i] is '"' or '\\') c = line[i++];
                    word.Append(c);
                }
                if (!closed) throw new ScriptSyntaxException("a quoted text is not closed");
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new ScriptSyntaxException("a quoted text must be followed by a blank");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    if (line[i] == '"') throw new ScriptSyntaxException("a quote inside a word; put the whole word in quotes");
                    word.Append(line[i++]);
                }
            }
            words.Add(word.ToString());
        }
        return words;
    }
}
