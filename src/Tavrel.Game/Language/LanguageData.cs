using Tavrel.Engine.Storage;
using Tavrel.SaveData.Base;

namespace Tavrel.Language;

/// <summary>
/// The player's game language, stored as its <see cref="MySystemLanguage"/> number under "LanguageData". The first
/// start takes the desktop's language and stores it at once, so later changes of the desktop's language do not move it.
/// </summary>
public sealed class LanguageData : IntData
{
    public LanguageData(IStoredSettings settings, MySystemLanguage deviceLanguage)
        : base(settings, "LanguageData", (int)deviceLanguage)
    {
        ForceSave();
    }

    /// <summary>The language index; setting the one it holds writes nothing.</summary>
    public int Language
    {
        get => Value;
        set => Value = value;
    }
}
