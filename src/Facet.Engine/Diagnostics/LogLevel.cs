namespace Facet.Engine;

/// <summary>How much a log line matters: stderr shows warnings and errors, the log file keeps every line.</summary>
public enum LogLevel
{
    /// <summary>What happened, for whoever reads the log later (the drawn customer, the scene, the seed).</summary>
    Info,

    /// <summary>Something the player would want to know was set right (a value dropped from the save, a save that failed).</summary>
    Warning,

    /// <summary>A fault in the game's own code.</summary>
    Error,
}
