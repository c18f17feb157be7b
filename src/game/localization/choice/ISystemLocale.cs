namespace Quillmark.Localization;

/// <summary>The language that the device is set to.</summary>
public interface ISystemLocale
{
    /// <summary>Unset when the device does not say.</summary>
    LocaleId Current { get; }
}
