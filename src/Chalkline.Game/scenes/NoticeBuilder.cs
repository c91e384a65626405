using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Game.Art;
using Chalkline.Game.Menus;

namespace Chalkline.Game.Scenes;

/// <summary>The menu's notice card: paper low on the screen, over the menu, under nothing.</summary>
internal sealed class NoticeBuilder(GameArt art)
{
    private static readonly Vector3 CardPlace = new(0f, -3.45f, -3f);
    private static readonly Vector2 CardSize = new(11f, 2.3f);
    private const float TextSize = 0.44f;

    /// <summary>The progress notice with its card (inactive until it shows).</summary>
    public ProgressNotice BuildProgressNotice(World world)
    {
        var root = world.Create("ProgressNotice");
        var notice = root.AddComponent<ProgressNotice>();
        var card = SceneKit.Sprite(world, "ProgressNoticeKarta", root, art.Panel, CardPlace, CardSize);
        notice.Message = SceneKit.PaperLabel(world, "ProgressNoticeTekst", card, string.Empty, new Vector3(0f, -0.12f, -0.1f), TextSize);
        notice.TextWidth = CardSize.X - 1.6f;
        notice.Message.MaxWidth = notice.TextWidth;
        notice.Card = card;
        card.SetActive(false);
        return notice;
    }
}
