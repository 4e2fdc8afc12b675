using System.Text;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;

namespace Torvik.Entities;

/// <summary>
/// A changing label: writes into the object's interface text and its 3D text mesh, whichever it has.
/// <see cref="parameter"/> is the template; ^1, ^2 … stand for the values of <c>SetData</c>, which
/// always starts again from the template. The string is rebuilt only when the template or a value changed.
/// </summary>
public class Text : Node, ITemplateText
{
    /// <summary>The template, with the placeholders ^1, ^2 ….</summary>
    public string parameter = "";

    readonly StringBuilder builder = new(32);
    // What the shown string was built from, so repeating the same values costs nothing.
    string? builtTemplate;
    int[] builtInts = [];
    string?[] builtStrings = [];
    int builtCount = -1;
    bool builtFromInts;
    string?[]? oneString;

    public virtual void SetValue(string value)
    {
        Components c = GetComponents();
        if (c.text is null && c.textMesh is null)
        {
            // Not created yet: the cache is filled at creation, the text may be written before.
            Init();
            c = GetComponents();
        }
        if (c.text is { } ui) ui.Text = value;
        if (c.textMesh is { } mesh && !string.Equals(mesh.Text, value, StringComparison.Ordinal)) mesh.Text = value;
    }

    /// <summary>A new template for this and every later <c>SetData</c>.</summary>
    public virtual void SetText(string parameter)
    {
        this.parameter = parameter ?? "";
        builtTemplate = null;
        SetValue(this.parameter);
    }

    /// <summary>
    /// The language binding's entry: the template in the current language, shown again with the values
    /// last given (the bare template when none were).
    /// </summary>
    public virtual void SetTemplate(string template)
    {
        parameter = template ?? "";
        builtTemplate = null;
        if (builtCount < 0) SetValue(parameter);
        else if (builtFromInts) Build(builtInts, null, builtCount);
        else Build(null, builtStrings!, builtCount);
        builtTemplate = parameter;
    }

    public void SetData(int value)
    {
        Span<int> one = [value];
        SetInts(one);
    }

    public void SetData(int first, int second)
    {
        Span<int> two = [first, second];
        SetInts(two);
    }

    public virtual void SetData(int[] parameters) => SetInts(parameters ?? []);

    public void SetData(string value)
    {
        oneString ??= new string?[1];
        oneString[0] = value;
        SetData(oneString!);
    }

    public virtual void SetData(string[] parameters)
    {
        parameters ??= [];
        if (!builtFromInts && ReferenceEquals(builtTemplate, parameter) && SameStrings(parameters)) return;
        Remember(parameters);
        Build(null, parameters, parameters.Length);
    }

    void SetInts(ReadOnlySpan<int> values)
    {
        if (builtFromInts && ReferenceEquals(builtTemplate, parameter) && builtCount == values.Length
            && values.SequenceEqual(builtInts.AsSpan(0, values.Length)))
            return;
        Build(Remember(values), null, values.Length);
    }

    /// <summary>
    /// One scan of the template: a caret followed by digits is read as one whole index, so ^1 never
    /// eats the start of ^10. An index without a value stays in the text as it is.
    /// </summary>
    void Build(int[]? ints, string[]? strings, int count)
    {
        string template = parameter;
        builder.Clear();
        int i = 0;
        while (i < template.Length)
        {
            char ch = template[i];
            if (ch != '^')
            {
                builder.Append(ch);
                i++;
                continue;
            }
            int start = i + 1, end = start, index = 0;
            while (end < template.Length && template[end] is >= '0' and <= '9')
            {
                if (index < 1_000_000) index = index * 10 + (template[end] - '0');
                end++;
            }
            if (end == start || index < 1 || index > count) builder.Append(template, i, end - i);
            else if (ints is not null) builder.Append(ints[index - 1]);
            else builder.Append(strings![index - 1]);
            i = end;
        }
        SetValue(builder.ToString());
    }

    int[] Remember(ReadOnlySpan<int> values)
    {
        if (builtInts.Length < values.Length) builtInts = new int[values.Length];
        values.CopyTo(builtInts);
        builtCount = values.Length;
        builtFromInts = true;
        builtTemplate = parameter;
        return builtInts;
    }

    void Remember(string[] values)
    {
        if (builtStrings.Length < values.Length) builtStrings = new string?[values.Length];
        Array.Copy(values, builtStrings, values.Length);
        builtCount = values.Length;
        builtFromInts = false;
        builtTemplate = parameter;
    }

    bool SameStrings(string[] values)
    {
        if (builtCount != values.Length) return false;
        for (int i = 0; i < values.Length; i++)
            if (!string.Equals(builtStrings[i], values[i], StringComparison.Ordinal)) return false;
        return true;
    }
}
