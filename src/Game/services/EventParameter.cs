using System.Globalization;

namespace HideAndSmash;

/// <summary>One analytics event parameter: a name and a text value, or a number where an event carries one.</summary>
public readonly struct EventParameter
{
    /// <summary>Parameter name.</summary>
    public readonly string Name;
    /// <summary>The text value; null when the parameter is a number.</summary>
    public readonly string? Text;
    /// <summary>The number value (used when <see cref="Text"/> is null).</summary>
    public readonly double Number;

    public EventParameter(string name, string? value)
    {
        Name = name ?? "";
        Text = value ?? "";
        Number = 0;
    }

    public EventParameter(string name, double value)
    {
        Name = name ?? "";
        Text = null;
        Number = value;
    }

    /// <summary>True when the value is a number.</summary>
    public bool IsNumber => Text == null;

    /// <summary>The value as text (numbers in invariant round-trip form).</summary>
    public string ValueText => Text ?? Number.ToString("R", CultureInfo.InvariantCulture);

    public static implicit operator EventParameter((string Name, string Value) p) => new(p.Name, p.Value);

    public static implicit operator EventParameter((string Name, double Value) p) => new(p.Name, p.Value);

    public override string ToString() => Name + "=" + ValueText;
}
