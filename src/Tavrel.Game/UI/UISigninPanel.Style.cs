using Tavrel.Engine.Scene;
using Tavrel.UI.SigninItem;

namespace Tavrel.UI;

/// <summary>The panel's look for the day: which slots are signed, where the lights are, and which rewards they show.</summary>
public sealed partial class UISigninPanel
{
    /// <summary>The days in a week of slots; every seventh streak day is a chest.</summary>
    public const int Week = 7;

    /// <summary>The slots that show a day's reward, so a fresh streak sees its whole first week; the last slot shows the next chest day.</summary>
    public const int RewardSlots = 6;

    /// <summary>The interface picture of the seventh day's chest.</summary>
    public const string ChestArt = "signinChest";

    /// <summary>Lays the slots out for today: yesterday and today first (day 1 alone on a fresh streak), then the days after.</summary>
    public void UpdateStyle()
    {
        if (Data is not { } data || Items.Count < RewardSlots + 1)
        {
            return;
        }

        for (var i = 0; i < _shown.Count; i++)
        {
            _shown[i].Recycle();
        }

        _shown.Clear();
        var s = data.IsTodaySignin;
        var b = data.TodaySigninDays;
        OkButton?.SetActive(!s);

        if (b == 1)
        {
            Items[0].SetSigin(s);
            Items[1].SetSigin(false);
            if (s)
            {
                ShowLights(false);
            }
            else
            {
                MoveLights(Items[0]);
                ShowLights(true);
            }
        }
        else
        {
            Items[0].SetSigin(true);
            Items[1].SetSigin(s);
            if (!s)
            {
                MoveLights(Items[1]);

                // A chest day has the chest's own blue light instead of the white one.
                ShowLights(b % Week != 0);
            }
            else
            {
                ShowLights(false);
            }

            b--;
        }

        var today = data.TodaySigninDays;
        for (var i = 0; i < RewardSlots; i++)
        {
            var d = b + i;
            var week = (d - 1) % Week;
            Items[i].Set(d, Pick(TopSprites, week), Pick(BottomSprites, week));
            var collected = d < today || (d == today && s);
            var picture = RewardPicture(d);
            picture.SetAlpha(collected ? 0.5f : 1f);
            Items[i].SetChild(picture.Node);
            _shown.Add(picture);
        }

        // The chest day after the reward slots, with its chest: the week's prize is always in sight.
        var chestDay = ((b + RewardSlots - 1) / Week * Week) + Week;
        // Its header takes the weekday colour every other slot of that day takes, so day 7 is never the colour of day 6.
        var chestWeek = (chestDay - 1) % Week;
        Items[RewardSlots].Set(chestDay, Pick(TopSprites, chestWeek), Pick(BottomSprites, chestWeek));
        Items[RewardSlots].SetSigin(false);
        var chest = RewardPicture(chestDay);
        chest.SetAlpha(1f);
        Items[RewardSlots].SetChild(chest.Node);
        _shown.Add(chest);
    }

    /// <summary>The reward picture of streak day <paramref name="d"/>, taken from the pool of its kind and filled.</summary>
    private SigninItem.SigninItem RewardPicture(int d)
    {
        if (d % Week == 0)
        {
            var box = Pools.Box.Get();
            box.SetSprite(new SigninPicture(SideChest, Engine.Graphics.Color.White, string.Empty));
            return box;
        }

        var rewards = Award.Day(d);
        if (rewards.Count == 1 && rewards[0].Kind == PropType.Money)
        {
            var coin = Pools.Coin.Get();
            coin.SetSprite(CoinPicture(rewards[0].Count));
            return coin;
        }

        if (rewards.Count == 1)
        {
            var prop = Pools.Prop.Get();
            var (kind, count) = PropPictures(rewards[0]);
            prop.SetSprite(kind, count);
            return prop;
        }

        if (rewards.Count >= 2 && rewards[1].Kind != PropType.Money)
        {
            var two = Pools.TwoProp.Get();
            var (kind1, count1) = PropPictures(rewards[0]);
            var (kind2, count2) = PropPictures(rewards[1]);
            two.SetSprite(kind1, count1, kind2, count2);
            return two;
        }

        if (rewards.Count >= 2)
        {
            var mixed = Pools.PropCoin.Get();
            var (kind, count) = PropPictures(rewards[0]);
            mixed.SetSprite(CoinPicture(rewards[1].Count), kind, count);
            return mixed;
        }

        // A day the table leaves empty still fills its slot, with an empty coin picture.
        var empty = Pools.Coin.Get();
        empty.SetSprite();
        return empty;
    }

    /// <summary>The interface package's chest, or the one painted in code when the package has none.</summary>
    private static Engine.Graphics.Sprite SideChest => UiArt.Get(ChestArt).Sprite ?? Side.SideArt.Chest;

    private static SigninPicture Pick(IReadOnlyList<SigninPicture> pictures, int index) =>
        pictures.Count == 0 ? default : pictures[((index % pictures.Count) + pictures.Count) % pictures.Count];

    private void MoveLights(UISigninItem slot)
    {
        // The glow goes in first so the rays turn over it.
        if (YellowLight != null)
        {
            slot.SetChild(YellowLight.Node);
        }

        if (WhiteLight != null)
        {
            slot.SetChild(WhiteLight);
        }
    }

    private void ShowLights(bool white)
    {
        WhiteLight?.SetActive(white);
        YellowLight?.Node.SetActive(white);
    }
}
