namespace HideAndSmash.Runtime;

/// <summary>
/// One row of the command-line table: its name (<c>--seed</c>), the name of its argument (<c>N</c>, or null for a
/// switch), a help line, and what it does to the options. A handler rejects a bad argument by throwing
/// <see cref="FormatException"/> with a message for the user.
/// </summary>
public sealed record CommandLineOption(string Name, string? Argument, string Help, Action<HostOptions, string> Apply);
