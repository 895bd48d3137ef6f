/*
 * Checks how skins are chosen, owned, bought and worn. A CharacterSkinDataSo holds the selected
 * skin and its container holds what is owned; both are kept through SaveLoadManager, so loading
 * the assets again with Choice reads back what an earlier step saved. Setting a new skin type
 * raises a change that reaches the cook's model, its animator and states, and the wear buttons
 * within the same call. Ownership comes first: a skin has to be purchased, with money or by enough
 * adverts, before it can be selected. The offer pop-up is tested in its own world, with an advert
 * layer that answers at once.
 */
using System.Numerics;
using Brightfold.Managers;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Characters.Skins;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Patterns;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Player;

public class SkinTests
{
    /// <summary>An advert layer that pays, or fails, at once.</summary>
    private sealed class InstantLayer(bool pays) : IAdDal
    {
        public bool IsEnabled => true;
        public event Action? OnEarnedReward;
        public event Action<AdOutcome>? OnRewardNotEarned;

        public void UserChoseToWatchRewardedAd()
        {
            // One of the two events is raised inside the call, so a test can check the result
            // straight after the click without running a frame.
            if (pays) OnEarnedReward?.Invoke();
            else OnRewardNotEarned?.Invoke(AdOutcome.Failed);
        }

        public bool ShowInterstitialAd() => false;
    }

    /// <summary>
    /// A new loader on each call gives fresh assets that read the saved data again, which lets a
    /// second call in a test play the part of a later run.
    /// </summary>
    private static CharacterSkinDataSo Choice(World world) => new DataAssetLoader(ContentPaths.Root).Load<CharacterSkinDataSo>(CookAssets.SkinDataName);

    [Fact]
    public void A_fresh_install_wears_the_first_skin_says_so_once_and_saves_the_choice()
    {
        var world = new World();
        CharacterSkinContainerSo catalogue = Choice(world).Container!;
        // TypeE is neither saved nor owned, so ending on TypeA shows that Enable replaced the
        // selection and did not merely keep a default.
        var fresh = new CharacterSkinDataSo { Name = "FreshChoice", _selectedSkinType = CharacterSkinType.TypeE, _characterSkinContainer = catalogue };
        int raised = 0;
        // Subscribed before Enable, because the one event the test counts is raised inside it.
        fresh.CharacterSkinChangeEvent += () => raised++;
        fresh.Enable();

        Assert.Equal(CharacterSkinType.TypeA, fresh.CharacterSkinType);
        Assert.Equal(1, raised);
        // The choice is saved under the asset's Name, so two choices with the same name would
        // share one saved value.
        Assert.True(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).HasKeyAvailable("FreshChoice"));
        Assert.Equal("cook", fresh.GetSkin());
        Assert.True(catalogue.IsSkinPurchased(CharacterSkinType.TypeA));
        Assert.Equal(9, catalogue.Skins.Count);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(8, true)]
    public void A_saved_choice_of_a_skin_not_owned_falls_back_to_the_first(int type, bool owned)
    {
        var world = new World();
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        // The letter is counted up from 'A': type 4 gives SkinTypeE and type 8 gives SkinTypeI.
        // Both saves have to come before Choice loads the assets, as the fallback is decided from
        // what is stored by then.
        if (owned) store.SaveDataProcess("SkinType" + (char)('A' + type), new SkinContainerStruct { IsPurchased = true });
        store.SaveDataProcess(CookAssets.SkinDataName, type);
        Assert.Equal(owned ? (CharacterSkinType)type : CharacterSkinType.TypeA, Choice(world).CharacterSkinType);
    }

    [Fact]
    public void A_skin_needing_three_adverts_is_owned_at_the_third_and_stays_owned_after_more()
    {
        var world = new World();
        SkinContainerSo pizza = Choice(world).Container!.GetSkinData(CharacterSkinType.TypeG)!;
        Assert.Equal(3, pizza.SkinRewardedAddPrice);
        pizza.BuySkinWithRewardedAdd();
        pizza.BuySkinWithRewardedAdd();
        Assert.False(pizza.IsPurchased);
        pizza.BuySkinWithRewardedAdd();
        Assert.True(pizza.IsPurchased);
        // A fourth advert takes the count past the price of 3. Ownership must hold for any count
        // at or above the price, not just when the two are equal.
        pizza.BuySkinWithRewardedAdd();
        Assert.True(pizza.IsPurchased);
        Assert.Equal(4, pizza.RewardWatchAddCount);

        // read back in a later run, and a count saved past the price (the price came down since) owns it too
        Assert.True(Choice(world).Container!.IsSkinPurchased(CharacterSkinType.TypeG));
        // IsPurchased is left false in this record, so the skin can only be owned through its
        // count of 7.
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess("SkinTypeI", new SkinContainerStruct { RewardedAddCount = 7 });
        Assert.True(Choice(world).Container!.IsSkinPurchased(CharacterSkinType.TypeI));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_with_money_takes_exactly_the_price_and_a_short_purse_buys_nothing(int extra, bool bought)
    {
        var f = new CookFixture();
        CharacterSkinContainerSo catalogue = f.Cook._skinDataSo!.Container!;
        SkinContainerSo tomato = catalogue.GetSkinData(CharacterSkinType.TypeB)!;
        var wallet = f.Cook.Wallet!;
        // Emptied first, so that the purse holds exactly the price plus extra, whatever the
        // fixture started with.
        wallet.DecreaseMoneyAmount(wallet.PlayerMoneyAmount);
        wallet.IncreaseMoneyAmount(tomato.SkinPrice + extra);
        var go = new GameObject(f.World, "Buy");
        Button b = go.AddComponent<Button>();
        SkinBuyButton buy = go.AddComponent<SkinBuyButton>();
        buy._button = b;
        buy._playerWalletSo = wallet;
        buy._characterSkinContainer = catalogue;
        buy._skinType = CharacterSkinType.TypeB;
        f.World.Step();

        b.Click();

        Assert.Equal(bought, tomato.IsPurchased);
        // With extra 0 the purse goes from the price to 0; with extra -1 it is one short and keeps
        // price - 1, so a refused purchase takes nothing.
        Assert.Equal(bought ? 0 : tomato.SkinPrice - 1, wallet.PlayerMoneyAmount);
        // Loading the catalogue again shows that the purchase was saved and not only set on the
        // object in memory.
        Assert.Equal(bought, Choice(f.World).Container!.IsSkinPurchased(CharacterSkinType.TypeB));
    }

    [Fact]
    public void Wearing_a_skin_swaps_the_model_restarts_the_states_in_idle_and_keeps_a_boosts_height()
    {
        var f = new CookFixture();
        CharacterSkinController skins = f.Cook.GetComponentInChildren<CharacterSkinController>()!;
        Assert.Equal("cook", skins.CurrentSkin!.GetComponent<ModelRenderer>()!.ModelId);
        Assert.False(f.Cook.BodyTransform.GetComponent<ModelRenderer>()!.Visible);
        // With an item on the pile the restarted states must end in IdleCarry, and the pile must
        // survive the swap.
        f.Give(ItemType.Soda);
        f.Frames(2);

        // a boost has lifted the model; a change of skin meanwhile keeps it exactly there
        Animator old = f.Cook.Animator!;
        old.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // The purchase has to come before the selection, since a locked skin is refused.
        f.Cook._skinDataSo!.Container!.PurchaseSkin(CharacterSkinType.TypeH);
        f.Cook._skinDataSo.SetSkinType(CharacterSkinType.TypeH);
        Animator worn = f.Cook.Animator!;
        Assert.NotSame(old, worn);
        Assert.Equal("skin.space-suit", worn.GetComponent<ModelRenderer>()!.ModelId);
        Assert.Equal(0.5f, worn.Transform.LocalPosition.Y);
        // The state controller must hold the new animator too; otherwise it would go on setting
        // bools on a model that is about to be destroyed.
        Assert.Same(worn, f.Cook.StateController!.Animator);
        f.Frames(2);
        Assert.False(old.IsAlive);
        Assert.Equal(PlayerStateController.IdleCarry, f.State);
        // This skin adds one place. MaxStackCapacity is the cook's own figure without the bonus,
        // while the stack's Capacity includes it.
        Assert.Equal(f.Cook.MaxStackCapacity + 1, f.Stack.Capacity);

        // the boost ends by setting its absolute height on the model it now poses: back on the floor, and so after another swap
        worn.Transform.LocalPosition = Vector3.Zero;
        f.Cook._skinDataSo.SetSkinType(CharacterSkinType.TypeA);
        Assert.Equal(0f, f.Cook.Animator!.Transform.LocalPosition.Y);
        // Compares heights in world space to three decimals, which also catches an offset left on
        // a parent that the local height would hide.
        Assert.Equal(0f, f.Cook.Animator.Transform.Position.Y - f.Cook.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_skin_changed_mid_ride_rides_at_the_boards_height_and_stands_on_the_floor_when_the_ride_ends()
    {
        var f = new CookFixture();
        CharacterSkinController skins = f.Cook.GetComponentInChildren<CharacterSkinController>()!;
        // The board is wired by hand in both directions: it gets the cook and the current
        // animator, and the skin controller gets the board, so that a swap during the ride can
        // take it into account.
        PlayerSpeedBoostManager board = f.Cook.GameObject.AddComponent<PlayerSpeedBoostManager>();
        board._playerSpeedBoostRwSo = f.Assets.Load<PlayerSpeedBoostRwSo>(CookAssets.SpeedBoostName);
        board._player = f.Cook;
        board.SetAnimator(f.Cook.Animator);
        skins._playerSpeedBoostManager = board;
        f.Frames(1);
        board.StartPlayerSpeedRoutine();
        f.Frames(10);
        Animator riding = f.Cook.Animator!;
        // The model bobs while riding, so its height on a given frame is only known to lie within
        // BobHeight of BoardHeight.
        Assert.InRange(riding.Transform.LocalPosition.Y, PlayerSpeedBoostManager.BoardHeight - PlayerSpeedBoostManager.BobHeight, PlayerSpeedBoostManager.BoardHeight + PlayerSpeedBoostManager.BobHeight);

        f.Cook._skinDataSo!.Container!.PurchaseSkin(CharacterSkinType.TypeE);
        f.Cook._skinDataSo.SetSkinType(CharacterSkinType.TypeE);
        Animator worn = f.Cook.Animator!;
        Assert.NotSame(riding, worn);
        // at the board's height, neither reset to the floor nor raised a second time
        Assert.InRange(worn.Transform.LocalPosition.Y, PlayerSpeedBoostManager.BoardHeight - PlayerSpeedBoostManager.BobHeight, PlayerSpeedBoostManager.BoardHeight + PlayerSpeedBoostManager.BobHeight);
        // Ten more frames show that the board now poses the new model; the check just before them
        // covers only the moment of the swap.
        f.Frames(10);
        Assert.InRange(worn.Transform.LocalPosition.Y, PlayerSpeedBoostManager.BoardHeight - PlayerSpeedBoostManager.BobHeight, PlayerSpeedBoostManager.BoardHeight + PlayerSpeedBoostManager.BobHeight);

        // Runs the whole duration at 60 steps a second plus half a second to spare, on top of the
        // frames already ridden. A ride of 10 seconds would get 630 steps.
        f.Frames((int)(board.Duration * 60f) + 30);
        Assert.False(board.IsActive);
        Assert.Equal(0f, worn.Transform.LocalPosition.Y);
        Assert.Equal(0f, f.Cook.Animator!.Transform.Position.Y - f.Cook.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_worn_skins_wear_button_cannot_be_pressed_and_a_locked_skin_cannot_be_worn()
    {
        var f = new CookFixture();
        CharacterSkinDataSo choice = f.Cook._skinDataSo!;
        // Builds the button on an inactive object, so that the button, choice and type are all set
        // by the time the component is enabled.
        SkinSelectButton Select(CharacterSkinType type)
        {
            var go = new GameObject(f.World, "Wear " + type);
            go.SetActive(false);
            Button b = go.AddComponent<Button>();
            SkinSelectButton s = go.AddComponent<SkinSelectButton>();
            s._button = b;
            s._skinDataSo = choice;
            s._skinType = type;
            go.SetActive(true);
            return s;
        }
        SkinSelectButton chef = Select(CharacterSkinType.TypeA), tuxedo = Select(CharacterSkinType.TypeF);
        f.World.Step();
        Assert.False(chef.Button!.Interactable);
        // A locked skin's button can still be pressed; it is the handler that refuses to wear a
        // skin that is not owned.
        Assert.True(tuxedo.Button!.Interactable);

        tuxedo.HandleOnButtonClicked();
        Assert.Equal(CharacterSkinType.TypeA, choice.CharacterSkinType);

        choice.Container!.PurchaseSkin(CharacterSkinType.TypeF);
        tuxedo.HandleOnButtonClicked();
        Assert.Equal(CharacterSkinType.TypeF, choice.CharacterSkinType);
        // Both buttons have changed over without a step in between, so they follow the selection
        // itself and not a check made each frame.
        Assert.True(chef.Button.Interactable);
        Assert.False(tuxedo.Button.Interactable);
    }

    /// <summary>
    /// Builds a world with an advert manager and a wired offer pop-up, and leaves it one step after
    /// activation with its timer still running.
    /// </summary>
    private sealed class PopUpRig
    {
        public readonly World World = new();
        public readonly CharacterSkinDataSo Choice;
        public readonly SkinPopUpController PopUp;
        public readonly CanvasGroupController Panel;

        public PopUpRig(bool advertsPay, bool ownEverything = false)
        {
            // Registered before the AdManager is added, so the manager can find the advert layer
            // from the moment it exists.
            World.SetService<IAdDal>(new InstantLayer(advertsPay));
            new GameObject(World, "Ads").AddComponent<AdManager>();
            // The call goes to the outer class's static method, since the field of the same name
            // cannot be invoked; the left side is the field.
            Choice = Choice(World);
            if (ownEverything)
            {
                // Done before the pop-up is created, so it finds no locked skin when it wakes.
                foreach (SkinContainerSo skin in Choice.Container!.Skins) Choice.Container.PurchaseSkin(skin.CharacterSkinType);
            }
            var go = new GameObject(World, "Skin Offer");
            go.SetActive(false);
            CanvasGroup group = go.AddComponent<CanvasGroup>();
            Panel = go.AddComponent<CanvasGroupController>();
            Panel._canvasGroup = group;
            PopUp = go.AddComponent<SkinPopUpController>();
            PopUp._playerSkinData = Choice;
            PopUp._skinPopUpEventTimer = 2f;
            PopUp._id = "Pp3Wq8Rt5Yz";
            go.SetActive(true);
            World.Step();
        }

        public void Seconds(float s)
        {
            // Counts 60 steps to a second and drops any fraction. A wait of 2.1 gives at least 125
            // steps, past the 120 that the 2 second timer needs.
            for (int i = 0; i < (int)(s * 60); i++) World.Step();
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_offer_counts_an_advert_only_when_it_pays(bool pays, int counted)
    {
        var r = new PopUpRig(pays);
        r.Seconds(2.1f);
        SkinContainerSo offered = r.PopUp.OfferedSkin!;
        Assert.False(offered.IsPurchased);
        Assert.Equal(1f, r.Panel.CanvasGroup!.Alpha);

        r.PopUp.HandleOnRewardedAddButtonClick();

        Assert.Equal(counted, offered.RewardWatchAddCount);
    }

    [Fact]
    public void With_every_skin_owned_the_offer_switches_itself_off_and_the_last_locked_one_is_offered_until_owned()
    {
        Assert.False(new PopUpRig(advertsPay: true, ownEverything: true).PopUp.GameObject.ActiveSelf);

        var r = new PopUpRig(advertsPay: true);
        foreach (SkinContainerSo skin in r.Choice.Container!.Skins)
        {
            // Bought while the timer is still running, so TypeD is the one locked skin left when
            // the offer appears.
            if (skin.CharacterSkinType != CharacterSkinType.TypeD) r.Choice.Container.PurchaseSkin(skin.CharacterSkinType);
        }
        r.Seconds(2.1f);
        Assert.Equal(CharacterSkinType.TypeD, r.PopUp.OfferedSkin!.CharacterSkinType);
        r.PopUp.HandleOnRewardedAddButtonClick();
        r.PopUp.HandleOnRewardedAddButtonClick();
        Assert.True(r.PopUp.OfferedSkin.IsPurchased);
        // Owning the last skin is followed by an explicit update, in which the pop-up looks for
        // another locked skin, finds none and switches its object off.
        r.PopUp.UpdateSkinPopUp();
        Assert.False(r.PopUp.GameObject.ActiveSelf);
    }
}
