namespace Yardvale.Core;

internal static class LoadedProfileAccess
{
    extension(ISaveService save)
    {
        /// <summary>The profile, for the services that are only built once it has been loaded.</summary>
        public PlayerProfile LoadedProfile => save.Profile ?? throw new InvalidOperationException("The profile is not loaded.");
    }
}
