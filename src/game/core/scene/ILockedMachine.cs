namespace Yardvale.Core;

/// <summary>A machine that nobody can take until its key has been found.</summary>
public interface ILockedMachine
{
    int KeyId { get; }

    string MachineName { get; }

    /// <summary>The job in whose yard the key lies.</summary>
    JobDefinition? KeyHome { get; }

    bool IsOpen { get; }
}
