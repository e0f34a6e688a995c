using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

/// <summary>One kept line of the debug window: the text with its colour markup, and its engine log kind.</summary>
public readonly record struct LogContent(string Message, LogKind LogType);
