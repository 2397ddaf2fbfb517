using System.Globalization;

namespace Quorvan;

/// <summary>
/// The template's records: its level number, the player's nickname and chosen character, and which characters
/// are unlocked. Raises <see cref="onSave"/> when the game should be saved: on request, when the application
/// pauses, and when it quits.
/// </summary>
public class DataManager : ADataManager
{
    public static readonly string PSEUDO = "PSEUDO";
    public static readonly string LEVEL = "LEVEL";
    public static readonly string NUMCHARACTER = "NUMCHARACTER";
    public static readonly int DEFAULT_LEVEL = 1;

    public DataManager()
        : base("", 1)
    {
    }

    public event Action onSave = delegate { };

    protected override void Awake()
    {
        base.Awake();
        DATAMANAGER = this;
    }

    public void Save() => onSave();

    protected override void OnApplicationQuit()
    {
        onSave();
        base.OnApplicationQuit();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) onSave();
    }

    /// <summary>The template's level, read as at least <see cref="DEFAULT_LEVEL"/>.</summary>
    public int GetLevel() => Core.StoredRange.Counter(StoredKey(LEVEL), DEFAULT_LEVEL, DEFAULT_LEVEL);

    public int NextLevel()
    {
        int level = Core.StoredRange.Add(GetLevel(), 1);
        SetInt(LEVEL, level);
        return level;
    }

    public int PrevLevel()
    {
        int level = Math.Max(GetLevel() - 1, DEFAULT_LEVEL);
        SetInt(LEVEL, level);
        return level;
    }

    public string GetPseudo() => GetString(PSEUDO, "Player");

    public void SetPseudo(string pseudo) => SetString(PSEUDO, pseudo);

    public int GetNumCharacter() => GetInt(NUMCHARACTER, -1);

    public void SetNumCharacter(int num) => SetInt(NUMCHARACTER, num);

    public void UnlockNumCharacter(int num) => SetInt(NUMCHARACTER + Text(num), 1);

    public bool IsUnlockNumCharacter(int num)
    {
        UnlockNumCharacter(0);
        return GetInt(NUMCHARACTER + Text(num), 0) == 1;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
