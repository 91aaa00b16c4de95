namespace Facet.Desktop;

/// <summary>A command the driver refuses: it becomes an "ok": false reply, never a crash.</summary>
internal sealed class AutomationError(string message) : Exception(message);
