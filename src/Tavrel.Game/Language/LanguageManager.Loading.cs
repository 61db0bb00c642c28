using System.Collections;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;

namespace Tavrel.Language;

/// <summary>Switching languages and loading their tables.</summary>
public sealed partial class LanguageManager
{
    /// <summary>
    /// Switches to <paramref name="newl"/>, or to the default language when it has no table. True when the language
    /// changed and a load was started; switching to the language already current starts nothing.
    /// </summary>
    public bool UpdateLoadLanguae(MySystemLanguage newl)
    {
        if (!MySystemLanguages.Contains(newl))
        {
            newl = DefaultLanguage;
        }

        if (newl == _currentLanguage)
        {
            return false;
        }

        _currentLanguage = newl;
        LoadLanguae();
        return true;
    }

    /// <summary>
    /// Stores the current language as the player's choice (so an unsupported stored or device language is replaced
    /// by the default) and starts loading its table. A load still running for another language is abandoned.
    /// </summary>
    public void LoadLanguae()
    {
        if (_stored.Language != (int)_currentLanguage)
        {
            _stored.Language = (int)_currentLanguage;
        }

        AbRequest?.Dispose();
        AbRequest = _source.Open(_currentLanguage);
    }

    /// <summary>
    /// Takes the table once its open has finished and calls every listener in the same frame, so bound labels and
    /// images never show the old language next to a new table.
    /// </summary>
    public override void Update(float deltaTime)
    {
        var request = AbRequest;
        if (request is null || !request.IsDone)
        {
            return;
        }

        AbRequest = null;
        var table = request.TakeTable();
        request.Dispose();
        if (table is null)
        {
            if (LanguageData != null)
            {
                // The previous table stays in use; the player keeps reading the language that worked.
                return;
            }

            // Without any table start-up would wait for ever; an empty one shows every key as itself instead.
            Log.Error("[LanguageManager]<LoadLanguae> no table for " + _currentLanguage + "; texts show their keys");
            table = new LanguageInfo();
        }

        LanguageData = table;
        OnLanguageChange();
    }

    /// <summary>
    /// Starts a routine that checks once per frame until a table is loaded and then calls <paramref name="fun"/>
    /// with the manager; with a table already loaded it is called at once. An owner that is destroyed first stops it.
    /// </summary>
    public Routine HaveDataDo(Action<LanguageManager> fun, IDestroyable? owner = null) =>
        _routines.Start(WaitForData(fun), owner);

    private IEnumerator WaitForData(Action<LanguageManager> fun)
    {
        while (!HaveData)
        {
            yield return null;
        }

        fun(this);
    }
}
