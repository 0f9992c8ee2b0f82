namespace ZooLens.Platform.Core;

/// <summary>The name an error line gives a delegate, from the code that wrote it ("p => p.Pick(3)" is "Pick").</summary>
internal static class OperationName
{
    public static string Of(string expression)
    {
        // A plain method group ("ButonAc") is its own name and costs no new string.
        if (expression.AsSpan().IndexOfAny("=(.{ ") < 0) return expression;
        var s = expression.AsSpan();
        int arrow = s.IndexOf("=>", StringComparison.Ordinal);
        if (arrow >= 0) s = s[(arrow + 2)..];
        s = s.TrimStart(" {");
        int paren = s.IndexOf('(');
        if (paren >= 0) s = s[..paren];
        int dot = s.LastIndexOf('.');
        if (dot >= 0) s = s[(dot + 1)..];
        s = s.Trim();
        return s.IsEmpty ? expression : s.ToString();
    }
}
