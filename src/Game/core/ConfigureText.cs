using System.Text;

namespace BryGame.Core;

/// <summary>The line-level rules of the table format: content lines with their comments, item splitting, and writing back.</summary>
internal static class ConfigureText
{
    internal readonly record struct ContentLine(string Content, string Comment1, string Comment2);

    private static readonly char[] LineBreaks = { '\r', '\n' };

    /// <summary>
    /// First pass: the lines that carry content, each with the pending comment of the comment-only line before it
    /// and its own comment. Blank and comment-only lines carry no data.
    /// </summary>
    internal static List<ContentLine> ContentLines(string text)
    {
        var result = new List<ContentLine>();
        string pending = "";
        foreach (string raw in text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            int hash = raw.IndexOf('#');
            string content = (hash >= 0 ? raw.Substring(0, hash) : raw).Trim();
            string comment = hash >= 0 ? raw.Substring(hash + 1) : "";
            if (content.Length == 0)
            {
                if (comment.Length > 0) pending = comment;
                continue;
            }
            result.Add(new ContentLine(content, pending.Trim(), comment.Trim()));
            pending = "";
        }
        return result;
    }

    /// <summary>Items of an inner text: cut at runs of spaces and tabs; commas stay inside items.</summary>
    internal static List<string> SplitItems(string inner)
    {
        var items = new List<string>();
        foreach (string part in inner.Replace('\t', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string item = part.Trim();
            if (item.Length > 0) items.Add(item);
        }
        return items;
    }

    internal static string Write(List<Configure.Section> sections)
    {
        var sb = new StringBuilder();
        foreach (var s in sections)
        {
            if (s.comment1.Length > 0) sb.Append('#').Append(s.comment1).Append('\n');
            sb.Append('[').Append(s.section).Append(']');
            AppendLineComment(sb, s.comment2);
            sb.Append('\n');
            foreach (var v in s.values)
            {
                if (v.comment1.Length > 0) sb.Append('#').Append(v.comment1).Append('\n');
                switch (v.type)
                {
                    case Configure.ValueType.Single:
                        sb.Append(v.key).Append(" = ").Append(v.val_single);
                        AppendLineComment(sb, v.comment2);
                        sb.Append('\n');
                        break;
                    case Configure.ValueType.Array:
                        sb.Append(v.key).Append(" = (").AppendJoin(' ', v.val_array).Append(')');
                        AppendLineComment(sb, v.comment2);
                        sb.Append('\n');
                        break;
                    case Configure.ValueType.Array2:
                        sb.Append(v.key).Append(" = (");
                        AppendLineComment(sb, v.comment2);
                        sb.Append('\n');
                        foreach (var row in v.val_array2) sb.Append("\t(").AppendJoin(' ', row).Append(")\n");
                        sb.Append(")\n");
                        break;
                }
            }
            sb.Append("\n\n");
        }
        return sb.ToString();
    }

    // a one-character comment is not written back
    private static void AppendLineComment(StringBuilder sb, string comment)
    {
        if (comment.Length >= 2) sb.Append("\t#").Append(comment);
    }
}
