using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The in-game debug console: every option of <see cref="GameDebugOptions"/> by category, number fields that take
/// typed values (a refused value leaves the option as it was and says why), the tail of the game's log, and the
/// button that reloads the data files and then the scene.
/// </summary>
public sealed class UIDebugPage : Behaviour
{
    public const int LogLines = 9;
    public const int MaxTypedLength = 12;

    public Text? messageText;
    public Text? logText;
    public Color fieldColor = Color.FromHex("#2C3E66");
    public Color focusedFieldColor = Color.FromHex("#3FA9F5");
    private readonly List<DebugOptionRow> _rows = new();
    private RecentLogSink? _log;
    private long _logShown = -1;
    private int _focused = -1;
    private string _typed = "";

    public IReadOnlyList<DebugOptionRow> Rows => _rows;

    public bool HasFocusedField => _focused >= 0;

    public string TypedText => _typed;

    public string Message => messageText.Exists() ? messageText.text : "";

    public void AddRow(DebugOptionRow row) => _rows.Add(row);

    public void Show()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        _logShown = -1;
        RefreshValues();
    }

    public void Close()
    {
        CancelEdit();
        SceneObject.SetActive(false);
    }

    public DebugOptionRow? Row(string name) => _rows.Find(r => r.Option.Name == name);

    /// <summary>Starts typing into a value field, from empty.</summary>
    public void Focus(string name)
    {
        int index = _rows.FindIndex(r => r.Option.Name == name && r.Option.Kind != DebugOptionKind.Button);
        if (index < 0) return;
        CancelEdit();
        _focused = index;
        _typed = "";
        ShowField(index);
    }

    public void Type(string characters)
    {
        if (_focused < 0) return;
        foreach (char c in characters)
            if (!char.IsControl(c) && _typed.Length < MaxTypedLength) _typed += c;
        ShowField(_focused);
    }

    public void Backspace()
    {
        if (_focused < 0 || _typed.Length == 0) return;
        _typed = _typed[..^1];
        ShowField(_focused);
    }

    /// <summary>Applies the typed value; a refused one keeps the option unchanged and shows why.</summary>
    public void Submit()
    {
        if (_focused < 0) return;
        var option = _rows[_focused].Option;
        string typed = _typed;
        int row = _focused;
        _focused = -1;
        _typed = "";
        string? problem = option.Write(typed);
        Say(problem ?? $"{option.Name} is now {option.Read()}.", problem is not null);
        ShowField(row);
        RefreshValues();
    }

    public void CancelEdit()
    {
        if (_focused < 0) return;
        int row = _focused;
        _focused = -1;
        _typed = "";
        ShowField(row);
    }

    public void Press(string name)
    {
        var option = Row(name)?.Option;
        if (option is null || option.Kind != DebugOptionKind.Button) return;
        CancelEdit();
        if (option.Name == nameof(GameDebugOptions.ReloadDataFiles))
        {
            var refusals = GameDebugOptions.Instance.ReloadDataFiles();
            Say(refusals.Count == 0 ? "Data files reloaded; the scene is loading again." : string.Join("\n", refusals), refusals.Count > 0);
        }
        else
        {
            option.Press();
            Say(option.Name + " done.", false);
        }
        RefreshValues();
    }

    protected override void Update()
    {
        _log ??= EngineContext.Current.LogSinks.OfType<RecentLogSink>().FirstOrDefault();
        if (_log is not null && logText.Exists() && _log.Written != _logShown)
        {
            _logShown = _log.Written;
            logText.text = string.Join("\n", _log.Latest(LogLines).Select(Shorten));
        }
        RefreshValues();
    }

    private void RefreshValues()
    {
        for (int i = 0; i < _rows.Count; i++)
            if (i != _focused) ShowField(i);
    }

    private void ShowField(int index)
    {
        var row = _rows[index];
        if (row.ValueText.Exists())
        {
            string shown = index == _focused ? _typed + "|" : row.Option.Read();
            if (row.ValueText.text != shown) row.ValueText.text = shown;
        }
        if (row.Field.Exists()) row.Field.color = index == _focused ? focusedFieldColor : fieldColor;
    }

    private void Say(string message, bool refused)
    {
        if (refused) Log.Warning(message);
        if (!messageText.Exists()) return;
        messageText.text = message;
        messageText.color = refused ? Color.FromHex("#FF8A80") : Color.FromHex("#B9F6CA");
    }

    private static string Shorten(string line) => line.Length <= 70 ? line : line[..67] + "...";
}
