using System.Collections;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// A marker that lights, once a second, while the gold covers a new theme or knife the player does not own
/// yet; it gives a little bounce each time it looks.
/// </summary>
public sealed class UI_newitemnoti : Component
{
    public const float CheckInterval = 1f;

    public bool checkThemes;
    public bool checkKnives;

    /// <summary>Whether a theme is affordable and at least one is not owned.</summary>
    public static bool ThemesAvailable(UserData user) =>
        user.golds >= UI_shopcontrol.ThemePrice && user.themesHave.Count < UI_shopcontrol.TilesPerPage;

    /// <summary>Whether a knife is affordable and at least one is not owned.</summary>
    public static bool KnivesAvailable(UserData user) =>
        user.golds >= UI_shopcontrol.KnifePrice && user.knivesHave.Count < UI_shopcontrol.TilesPerPage;

    protected override void Start() => StartCoroutine(Watch());

    private IEnumerator Watch()
    {
        var image = GetComponent<Graphic>()!;
        while (true)
        {
            image.Color = Color.White.WithAlpha(0);
            var user = DataControl._instance.USER_DATA;
            if ((checkThemes && ThemesAvailable(user)) || (checkKnives && KnivesAvailable(user)))
                image.Color = Color.White;
            Scene.Tweens.PunchScale(Transform, new Vector3(0.1f), 0.8f, 1, 1);
            yield return new WaitForSeconds(CheckInterval);
        }
    }
}
