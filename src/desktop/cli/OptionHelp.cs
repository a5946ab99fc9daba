namespace Warcamp.Desktop.Cli;

/// <summary>One line of the options table: how an option is written and what it does.</summary>
public sealed record OptionHelp(string Syntax, string Text);
