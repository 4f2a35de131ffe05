using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuScrollCharacter
{
    /// <summary>Makes one card per hero row along the panel, named by its index, each filled and its button bound.</summary>
    public void ShowChooseCharacter()
    {
        var heroes = Heroes;
        listItems = new List<UIDataGridItemChooseCharacter>();
        herosButtons = new SceneObject?[heroes.Length];
        for (var i = 0; i < heroes.Length; i++)
        {
            var card = CarouselCard.Make(cardTemplate, herosScrollingPanel, i, CardSpacing);
            if (card is null)
            {
                continue;
            }

            herosButtons[i] = card;
            var item = CreateCard(i, card);
            listItems.Add(item);
            var name = card.Name;
            ButtonBinding.Bind(item.button, () => ClickButtonItem(name));
        }
    }

    /// <summary>Fills a card: avatar, the preview at the hero's saved level in the avatar's place, background, icon and name.</summary>
    public UIDataGridItemChooseCharacter CreateCard(int index, SceneObject card)
    {
        var item = card.Get<UIDataGridItemChooseCharacter>() ?? card.Add<UIDataGridItemChooseCharacter>();
        var theme = Heroes[index];
        SetSprite(item.imageAvatar, theme.avatar);
        PlacePreview(index, item);
        if (item.imageAvatar.Exists())
        {
            item.imageAvatar.Enabled = false;
        }

        SetSprite(item.imageBG, theme.bg);
        SetSprite(item.icon, theme.icon);
        ShowName(index, item);
        return item;
    }

    /// <summary>Every card that has a preview gets the one of the hero's current level, and its name by that level.</summary>
    public void ReCreateAnimation()
    {
        for (var i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            if (!item.animationAvatar.Exists())
            {
                continue;
            }

            Scene.Destroy(item.animationAvatar);
            PlacePreview(i, item);
            ShowName(i, item);
        }
    }

    private static void PlacePreview(int index, UIDataGridItemChooseCharacter item)
    {
        var preview = HeroPreview.Create(index, GameData.saveData.getIndexHero(index), item.imageAvatar.Exists() ? item.imageAvatar.Object : null, Vector3.Zero, Vector3.One);
        if (preview is not null)
        {
            item.animationAvatar = preview;
        }
    }

    private static void ShowName(int index, UIDataGridItemChooseCharacter item)
    {
        var names = Heroes[index].names;
        var level = GameData.saveData.getIndexHero(index);
        var name = level != 0 && names.Length > 1 ? names[1] : names.FirstOrDefault() ?? "";
        ScreenParts.SetText(item.textName, name);
    }

    private static void SetSprite(ImageBox? image, string sprite)
    {
        if (image.Exists())
        {
            image.Sprite = sprite;
        }
    }
}
