namespace HideAndSmash;

/// <summary>One event as the analytics layer delivered it.</summary>
public sealed class AnalyticsEvent
{
    public AnalyticsEvent(DateTime time, string name, IReadOnlyList<EventParameter> parameters)
    {
        Time = time;
        Name = name;
        Parameters = parameters;
    }

    /// <summary>Local time of delivery.</summary>
    public DateTime Time { get; }

    /// <summary>Event name, as delivered.</summary>
    public string Name { get; }

    /// <summary>Parameters in the order they were given.</summary>
    public IReadOnlyList<EventParameter> Parameters { get; }

    /// <summary>The value of the first parameter of that name, as text, or null.</summary>
    public string? this[string parameter]
    {
        get
        {
            for (int i = 0; i < Parameters.Count; i++)
                if (Parameters[i].Name == parameter) return Parameters[i].ValueText;
            return null;
        }
    }

    public override string ToString() => Parameters.Count == 0 ? Name : Name + "(" + string.Join(", ", Parameters) + ")";
}
