using System.Globalization;
using System.Numerics;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The small panel of the creature the player clicked: who it is, how it fares, what it does,
/// its city and its deeds, kept live while the world runs on. It reads only what every creature
/// has, so it serves animals, monsters and citizens alike, and it stays on the body after death,
/// saying what killed it. "Follow" keeps the camera on the creature; ✕ or Escape closes it.
/// </summary>
public sealed class CreatureInspector : IFrameListener
{
    public const float WIDTH = 288;
    /// <summary>Room for a value: what the panel leaves beside the labels.</summary>
    public const float VALUE_WIDTH = WIDTH - 120;
    /// <summary>Two lines for what killed it: a killer's name may be long.</summary>
    public const float DIED_HEIGHT = 36;
    static readonly string[] rows = ["race", "age", "health", "hunger", "job", "task", "city", "kills", "children"];
    const int RACE = 0, AGE = 1, HEALTH = 2, HUNGER = 3, JOB = 4, TASK = 5, CITY = 6, KILLS = 7, CHILDREN = 8;

    public readonly UiImage panel;
    public readonly UiText title;
    readonly LocalizedText titleField;
    public readonly UiButton close;
    public readonly UiButton follow;
    public readonly UiButton cityButton;
    public readonly UiText died;
    readonly LocalizedText diedText;
    /// <summary>The value column, in the order of the rows.</summary>
    public readonly UiText[] values = new UiText[rows.Length];
    /// <summary>The values and names go through the language's text fields, so Persian ones are joined and put in display order.</summary>
    readonly LocalizedText[] valueFields = new LocalizedText[rows.Length];
    readonly LocalizedText cityLabel;
    readonly MapBox map;
    readonly int[] shownNumbers = new int[rows.Length];
    readonly string?[] shownTexts = new string?[rows.Length];
    string? shownName, shownSecondName;
    int shownTask = int.MinValue;
    bool shownAlive;

    public Actor? actor { get; private set; }
    public bool following { get; private set; }
    public bool isOpen => panel.active;

    public CreatureInspector(UiElement pLayer, MapBox pMap)
    {
        map = pMap;
        panel = UiKit.Panel(pLayer, "CreatureInspector", new Vector2(WIDTH, 68 + rows.Length * 22 + DIED_HEIGHT + 8));
        panel.Place(new Vector2(1, 0), new Vector2(-8, 40), panel.size);
        titleField = UiKit.Field(panel, "Name", "", new Vector2(WIDTH - 96, 20), align: TextAlign.Left, color: UiKit.gold);
        title = titleField.text;
        title.Place(new Vector2(0, 0), new Vector2(16, 14), title.size);
        title.wrap = false;
        close = UiKit.IconButton(panel, "Close", "icon_close", 32, "tab");
        close.Place(new Vector2(1, 0), new Vector2(-8, 8), close.size);
        close.onClick += hide;
        follow = UiKit.IconButton(panel, "Follow", "icon_follow", 32, "tab");
        follow.Place(new Vector2(1, 0), new Vector2(-44, 8), follow.size);
        follow.onClick += () => setFollowing(!following);
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 48 + i * 22;
            var label = UiKit.Text(panel, "Label_" + rows[i], "inspector_" + rows[i], new Vector2(88, 20), align: TextAlign.Left, color: UiKit.muted);
            label.Place(new Vector2(0, 0), new Vector2(16, y), label.size);
            valueFields[i] = UiKit.Field(panel, "Value_" + rows[i], "", new Vector2(VALUE_WIDTH, 20), align: TextAlign.Right);
            values[i] = valueFields[i].text;
            values[i].Place(new Vector2(1, 0), new Vector2(-16, y), values[i].size);
            values[i].wrap = false;
        }
        // A citizen's city is a button to its window; the homeless read "no city" in its place.
        cityButton = UiKit.ValueButton(panel, "CityButton", "", new Vector2(VALUE_WIDTH + 4, 22), openCity);
        cityButton.Place(new Vector2(1, 0), new Vector2(-12, 48 + CITY * 22 - 1), cityButton.size);
        UiKit.LabelOf(cityButton).wrap = false;
        cityLabel = new LocalizedText(UiKit.LabelOf(cityButton), "");
        diedText = UiKit.Field(panel, "Died", "", new Vector2(WIDTH - 32, DIED_HEIGHT), color: new Color32(0xFF, 0x8C, 0x7A, 255));
        died = diedText.text;
        died.Place(new Vector2(0.5f, 1), new Vector2(0, -10), died.size);
        died.active = false;
        panel.active = false;
        map.actors.openActorWindow = () => show(map.actors.inspectedActor);
        // A new language: the values are composed again in it.
        if (LocalizedTextManager.instance is { } texts) texts.relabelled += () => { if (actor != null) show(actor); };
        GameEngine.current.AddUpdate(this);
    }

    public void show(Actor? pActor)
    {
        if (pActor == null) return;
        if (pActor != actor) following = false;
        actor = pActor;
        panel.active = true;
        Array.Fill(shownNumbers, int.MinValue);
        Array.Fill(shownTexts, null);
        shownName = shownSecondName = null;
        shownTask = int.MinValue;
        shownCity = null;
        shownAlive = !pActor.status.alive;
        showFollow();
        Update();
    }

    public void hide()
    {
        panel.active = false;
        actor = null;
        following = false;
        map.actors.inspectedActor = null;
    }

    public void setFollowing(bool pOn)
    {
        following = pOn && actor is { destroyed: false };
        showFollow();
    }

    void showFollow() => UiKit.IconOf(follow).color = following ? UiKit.gold : Color32.white;

    public void Update()
    {
        var a = actor;
        if (a == null || !panel.active) return;
        // A world cleared or loaded takes its creatures with it; a faded body stays on show.
        if (map.actors.inspectedActor != a)
        {
            hide();
            return;
        }
        var s = a.status;
        if (!ReferenceEquals(shownName, s.firstName) || !ReferenceEquals(shownSecondName, s.secondName))
        {
            shownName = s.firstName;
            shownSecondName = s.secondName;
            titleField.setLiteral(a.fullName);
        }
        showText(RACE, a.race.name, raceName);
        showNumber(AGE, s.age);
        showNumber(HEALTH, Math.Max(0, s.health));
        showNumber(HUNGER, s.hunger, "%");
        showText(JOB, a.currentJobName, jobName);
        showTask(a);
        showCity(a.city);
        showNumber(KILLS, a.kills);
        showNumber(CHILDREN, s.children);
        if (shownAlive != s.alive)
        {
            shownAlive = s.alive;
            died.active = !s.alive;
            if (!s.alive) diedText.setKey(a.deathCause.Length > 0 ? a.deathCause : Actor.DIED_OF_WOUNDS, a.killer?.fullName ?? "");
            if (!s.alive) setFollowing(following);
        }
        if (following) keepInView(a);
    }

    /// <summary>The camera eases onto the creature; a drag by the player ends the follow.</summary>
    void keepInView(Actor a)
    {
        var mover = map.moveCamera;
        if (a.destroyed || mover == null || mover.Origin != new Vector3(-1f, -1f, -1f))
        {
            setFollowing(false);
            return;
        }
        var cam = map.camera;
        var target = new Vector2(a.currentPosition.X, a.currentPosition.Y + a.zPosition.Y - mover.centreShift());
        cam.position = Vector2.Lerp(cam.position, target, MathF.Min(1f, 8f * GameEngine.current.deltaTime));
    }

    /// <summary>The step of its job the creature is at; none while it has no job.</summary>
    void showTask(Actor a)
    {
        int state = a.currentJobName == "none" ? -1 : (int)a.currentState;
        if (state == shownTask) return;
        shownTask = state;
        valueFields[TASK].setLiteral(state < 0 ? "" : named("task_" + a.currentState, a.currentState.ToString()));
    }

    void showNumber(int pRow, int pValue, string pUnit = "")
    {
        if (shownNumbers[pRow] == pValue) return;
        shownNumbers[pRow] = pValue;
        valueFields[pRow].setLiteral(pValue.ToString(CultureInfo.InvariantCulture) + pUnit);
    }

    void showText(int pRow, string pId, Func<string, string> pName)
    {
        if (ReferenceEquals(shownTexts[pRow], pId)) return;
        shownTexts[pRow] = pId;
        valueFields[pRow].setLiteral(pName(pId));
    }

    City? shownCity;

    void showCity(City? pCity)
    {
        string name = pCity?.data.cityName ?? "";
        if (pCity == shownCity && ReferenceEquals(shownTexts[CITY], name)) return;
        shownCity = pCity;
        shownTexts[CITY] = name;
        cityLabel.setLiteral(name);
        valueFields[CITY].setLiteral(pCity == null ? LocalizedTextManager.getText("inspector_homeless") : "");
        values[CITY].color = UiKit.muted;
        cityButton.active = pCity != null;
    }

    void openCity()
    {
        if (actor?.city is { alive: true } c) map.showCityWindow(c);
    }

    static string raceName(string id) => named("inspector_race_" + id, id);
    static string jobName(string id) => id == "none" ? LocalizedTextManager.getText("job_none") : named("job_" + id, id);

    /// <summary>The key's text, or for a kind no table names yet (a creature added later), its id in words.</summary>
    static string named(string key, string id) =>
        LocalizedTextManager.hasEnglish(key) ? LocalizedTextManager.getText(key) : words(id);

    static string words(string id)
    {
        var sb = new System.Text.StringBuilder(id.Length + 4);
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (c == '_') sb.Append(' ');
            else if (char.IsUpper(c) && i > 0) sb.Append(' ').Append(char.ToLowerInvariant(c));
            else sb.Append(i == 0 ? char.ToUpperInvariant(c) : c);
        }
        return sb.ToString();
    }
}
