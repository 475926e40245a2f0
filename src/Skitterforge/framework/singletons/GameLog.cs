namespace Torvo.Core.Singletons;

/// <summary>The framework's log lines; the rich-text prefixes are part of the text and the console renders them.</summary>
public static class GameLog
{
    public const string InitPrefix = "<b><color=#00be0e>Game Log : </color></b>";
    public const string MessagePrefix = "<b><color=#22a7f0>Game Log : </color></b>";

    public static void InitMessage<T>()
    {
        if (GameData.Instance.InitLogs) Log.Info(InitPrefix + typeof(T).Name + " Initialized!");
    }

    // declared; no caller yet
    public static void ShowMessage(string message)
    {
        if (GameData.Instance.EnableLogs) Log.Info(MessagePrefix + message);
    }

    // declared; no caller yet
    public static void ShowWarning(string message)
    {
        if (GameData.Instance.EnableLogs) Log.Warning(MessagePrefix + message);
    }

    // declared; no caller yet
    public static void ShowError(string message)
    {
        if (GameData.Instance.EnableLogs) Log.Error(MessagePrefix + message);
    }
}
