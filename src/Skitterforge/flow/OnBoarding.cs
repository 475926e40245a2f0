using kolmar.merge_controller;

/// <summary>
/// The pointing-hand tutorial. Each step has its own hand and its own preference key and is shown at most once
/// (the add-part hand twice per round). While a step is shown only the control it points at is usable; in the
/// workshop's merge steps every other item also loses its hit volume and the delete control is off. The keyboard
/// focus follows: it starts on the control the hand points at, and a locked control cannot take it.
/// </summary>
public class OnBoarding : Behaviour
{
    public OnBoardingButton PlayButton = new();
    public OnBoardingButton UpgradeButton = new();
    public OnBoardingButton AddPartButton = new();
    public OnBoardingButton AddPartButtonSecond = new(); // declared; no caller yet
    public OnBoardingButton MergeTwoBodyParts = new();
    public OnBoardingButton MoveMergeBodyPartsToDestination = new();
    public OnBoardingButton AddPartButtonThird = new(); // declared; no caller yet
    public OnBoardingButton AddPartButtonForth = new(); // declared; no caller yet
    public OnBoardingButton MergeTwoWeapons = new();
    public OnBoardingButton MergeTwoWeaponsToDestination = new();
    public OnBoardingButton SelectPowerUp = new();
    public OnBoardingButton BackButton = new();
    public OnBoardingButton FirstDrag = new();
    public DeleteButton deleteButton;
    public MergingButtonTargets bodyParts = new();
    public MergingButtonTargets weapon = new();
    public MergingButtonTargets bodyPartsToContainer = new();
    public MergingButtonTargets weaponsToContainer = new();
    public List<Button> allGameButtons = new();

    public const string SpecialCardName = "Special Card";
    private const float WorkshopHintCoins = 1000f;
    public const int AddPartHintsPerRound = 2;
    private const float MergeTargetEnlarge = 1.1f;
    private const float HandTravelSeconds = 1f;
    private const int HandTravelLoops = 1000000;

    // ---- buttons ------------------------------------------------------------------------------------------

    /// <summary>Only the listed button whose object has exactly this name stays usable; "" locks them all.</summary>
    public void EnableOnlySelectedButton(string button)
    {
        for (int i = 0; i < allGameButtons.Count; i++)
        {
            bool chosen = allGameButtons[i].gameObject.name == button;
            allGameButtons[i].interactable = chosen;
            // The keys start where the hand points.
            if (chosen) Focus.Request(allGameButtons[i]);
        }
    }

    public void EnableButtonsInGame()
    {
        for (int i = 0; i < allGameButtons.Count; i++) allGameButtons[i].interactable = true;
    }

    // ---- targets filled by the shop's hint queries --------------------------------------------------------

    public void CheckBodyPart(GameObject target1, GameObject target2) => StorePair(bodyParts, target1, target2);
    public void CheckWeapon(GameObject target1, GameObject target2) => StorePair(weapon, target1, target2);
    public void CheckBodyPartsToContainer(GameObject target1, GameObject target2) => StorePair(bodyPartsToContainer, target1, target2);
    public void CheckWeaponsToContainer(GameObject target1, GameObject target2) => StorePair(weaponsToContainer, target1, target2);

    private static void StorePair(MergingButtonTargets targets, GameObject target1, GameObject target2)
    {
        if (target1 && target2) targets.SetTargets(target1, target2);
    }

    public void AddRemainingObejctList_BodyPartsToContainer(GameObject obj) => bodyPartsToContainer.remainingListObjects.Add(obj);
    public void RemoveRemainingObejctList_BodyPartsToContainer(GameObject obj) => bodyPartsToContainer.remainingListObjects.Remove(obj);
    public void AddRemainingObejctList_WeaponsToContainer(GameObject obj) => weaponsToContainer.remainingListObjects.Add(obj);
    public void RemoveRemainingObejctList_WeaponsToContainer(GameObject obj) => weaponsToContainer.remainingListObjects.Remove(obj);

    // ---- first part: menu and battle ----------------------------------------------------------------------

    public void PlayButtonCheck()
    {
        if (Prefs.GetInt(GameConstants.PlayButton) > 0)
        {
            if (Prefs.GetInt(GameConstants.secondWaveTutorial) <= 0) Prefs.SetInt(GameConstants.secondWaveTutorial, 1);
            PlayButton.DisableButton();
            return;
        }
        Prefs.SetInt(GameConstants.PlayButton, 1);
        PlayButton.EnableButton();
        EnableOnlySelectedButton(UIManager.Instance.playButton.gameObject.name);
    }

    public void PlayButtonPressed()
    {
        PlayButtonCheck();
        EnableButtonsInGame();
    }

    /// <summary>The robot's first move: the movement step is done and its hint goes.</summary>
    public void FirstDragButtonCheck()
    {
        Prefs.SetInt(GameConstants.FirstDrag, 1);
        FirstDrag.DisableButton();
    }

    /// <summary>Shows the movement hint when its step is still ahead; false when it is done.</summary>
    public bool ShowFirstDragHint()
    {
        if (Prefs.GetInt(GameConstants.FirstDrag) > 0)
        {
            FirstDrag.DisableButton();
            return false;
        }
        FirstDrag.EnableButton();
        return true;
    }

    public void SelectPowerUpButtonCheck()
    {
        if (Prefs.GetInt(GameConstants.SelectPowerUp) > 0)
        {
            SelectPowerUp.DisableButton();
            return;
        }
        Prefs.SetInt(GameConstants.SelectPowerUp, 1);
        EnableOnlySelectedButton(SpecialCardName);
        SelectPowerUp.EnableButton();
    }

    // ---- second part: the workshop ------------------------------------------------------------------------

    public void UpgradeButtonCheck()
    {
        if (Prefs.GetInt(GameConstants.secondWaveTutorial) != 1
            || Prefs.GetInt(GameConstants.UpgradeButton) > 0
            || CoinManager.Instance.GetCoins() < WorkshopHintCoins)
        {
            UpgradeButton.DisableButton();
            return;
        }
        UpgradeButton.EnableButton();
        EnableOnlySelectedButton(UIManager.Instance.shopButton.gameObject.name);
    }

    /// <summary>Bound to the workshop button: the workshop hand has done its job.</summary>
    public void UpgradeButtonPressed() => Prefs.SetInt(GameConstants.UpgradeButton, 1);

    public void AddPartCheck()
    {
        var shop = GameManager.Instance.addPart;
        bool wanted = Prefs.GetInt(GameConstants.secondWaveTutorial) == 1
            && Prefs.GetInt(GameConstants.AddPartButton) < AddPartHintsPerRound;
        if (wanted && CoinManager.Instance.GetCoins() >= shop.CoinsToAddWing)
        {
            Prefs.SetInt(GameConstants.AddPartButton, Prefs.GetInt(GameConstants.AddPartButton) + 1);
            AddPartButton.EnableButton();
            EnableOnlySelectedButton(shop.gameObject.name);
            return;
        }
        AddPartButton.DisableButton();
        // The step wants a purchase the purse cannot pay: leave no control locked, or the player could not
        // even close the workshop. The next start puts the purse back for the second part.
        if (wanted) EnableButtonsInGame();
    }

    public void MergeTwoBodyPartCheck()
    {
        if (Prefs.GetInt(GameConstants.secondWaveTutorial) != 1)
        {
            MergeTwoBodyParts.DisableButton();
            return;
        }
        if (Prefs.GetInt(GameConstants.MergeTwoBodyParts) > 0)
        {
            FinishStep(MergeTwoBodyParts);
            return;
        }
        if (!bodyParts.isTargetAvailable()) return;
        if (!MergeTwoBodyParts.button.activeSelf)
        {
            MergeTwoBodyParts.EnableButton();
            Enlarge(bodyParts.target1);
            Enlarge(bodyParts.target2);
            MoveToWardsTarget(MergeTwoBodyParts, bodyParts);
        }
        Lock(bodyPartsToContainer.remainingListObjects);
    }

    public void MergeTwoBodyPartsMustDisable()
    {
        Prefs.SetInt(GameConstants.MergeTwoBodyParts, 1);
        SetDeleteVolume(true);
    }

    public void MoveMergeBodyPartsToDestinationCheck()
    {
        if (Prefs.GetInt(GameConstants.secondWaveTutorial) != 1)
        {
            MoveMergeBodyPartsToDestination.DisableButton();
            return;
        }
        if (Prefs.GetInt(GameConstants.MoveMergeBodyPartsToDestination) > 0)
        {
            FinishStep(MoveMergeBodyPartsToDestination);
            // The add-part hand comes back for the two weapon purchases.
            Prefs.SetInt(GameConstants.AddPartButton, 0);
            AddPartCheck();
            return;
        }
        if (!bodyPartsToContainer.isTargetAvailable())
        {
            FinishStep(MoveMergeBodyPartsToDestination);
            return;
        }
        ShowMove(MoveMergeBodyPartsToDestination, bodyPartsToContainer);
    }

    public void MergeTwoBodyPartsToDestinationMustDisable()
    {
        Prefs.SetInt(GameConstants.MoveMergeBodyPartsToDestination, 1);
        SetDeleteVolume(true);
    }

    public void MergeTwoWeaponCheck()
    {
        if (Prefs.GetInt(GameConstants.secondWaveTutorial) != 1)
        {
            MergeTwoWeapons.DisableButton();
            return;
        }
        if (Prefs.GetInt(GameConstants.MergeTwoWeapons) > 0)
        {
            FinishStep(MergeTwoWeapons);
            return;
        }
        if (!weapon.isTargetAvailable()) return;
        if (!MergeTwoWeapons.button.activeSelf)
        {
            MergeTwoWeapons.EnableButton();
            MoveToWardsTarget(MergeTwoWeapons, weapon);
        }
        Lock(weaponsToContainer.remainingListObjects);
    }

    public void MergeTwoWeaponMustDisable()
    {
        Prefs.SetInt(GameConstants.MergeTwoWeapons, 1);
        SetDeleteVolume(true);
    }

    /// <summary>Looks only at its own key, not at the tutorial's phase.</summary>
    public void MergeTwoWeaponsToDestinationCheck()
    {
        if (Prefs.GetInt(GameConstants.MergeTwoWeaponsToDestination) <= 0 && weaponsToContainer.isTargetAvailable())
        {
            ShowMove(MergeTwoWeaponsToDestination, weaponsToContainer);
            return;
        }
        FinishStep(MergeTwoWeaponsToDestination);
    }

    /// <summary>
    /// The merged weapon is on the robot: the tutorial is over. Last comes the hand on the close button, once;
    /// closing the workshop frees every control.
    /// </summary>
    public void MergeTwoWeaponsToDestinationMustDisable()
    {
        Prefs.SetInt(GameConstants.MergeTwoWeaponsToDestination, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        EnableButtonsInGame();
        SetDeleteVolume(true);
        BackButtonCheck();
    }

    public void BackButtonCheck()
    {
        if (Prefs.GetInt(GameConstants.BackButton) > 0)
        {
            BackButton.DisableButton();
            return;
        }
        Prefs.SetInt(GameConstants.BackButton, 1);
        BackButton.EnableButton();
        EnableOnlySelectedButton(UIManager.Instance.closeButton.gameObject.name);
    }

    // ---- hand movement and locks --------------------------------------------------------------------------

    /// <summary>The hand travels from the first target to the second and back, with a marker on each end.</summary>
    public void MoveToWardsTarget(OnBoardingButton onBoardButton, MergingButtonTargets mergeButtons)
    {
        var hand = onBoardButton.button;
        var path = hand.GetComponent<OnBoardingHandPath>() ?? hand.AddComponent<OnBoardingHandPath>();
        Tweens.Kill(path);
        path.from = mergeButtons.target1;
        path.to = mergeButtons.target2;
        path.progress = 0f;
        var group = hand.transform.parent!;
        path.marker1 = group.GetChild(0);
        path.marker2 = group.GetChild(1);
        path.marker1.gameObject.SetActive(true);
        path.marker2.gameObject.SetActive(true);
        path.Follow();
        Tweens.To(path, OnBoardingHandPath.Progress, 1f, HandTravelSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(HandTravelLoops, LoopType.Yoyo);
        // The keys start on the item the hand starts from.
        if (mergeButtons.target1 != null) Focus.Request(mergeButtons.target1.GetComponent<FocusTarget>());
    }

    private void ShowMove(OnBoardingButton hand, MergingButtonTargets targets)
    {
        if (!hand.button.activeSelf)
        {
            hand.EnableButton();
            MoveToWardsTarget(hand, targets);
        }
        Lock(targets.remainingListObjects);
    }

    /// <summary>Only the two items of the step can be picked up; no listed button and no delete.</summary>
    private void Lock(List<GameObject> lockedItems)
    {
        for (int i = 0; i < lockedItems.Count; i++)
        {
            var item = lockedItems[i];
            if (item && item.activeInHierarchy) SetHitVolume(item, false);
        }
        EnableOnlySelectedButton("");
        SetDeleteVolume(false);
    }

    /// <summary>The finished form of a merge step: hand and both markers hidden.</summary>
    private static void FinishStep(OnBoardingButton hand)
    {
        hand.DisableButton();
        var path = hand.button.GetComponent<OnBoardingHandPath>();
        if (path is not null) Tweens.Kill(path);
        var group = hand.button.transform.parent!;
        group.GetChild(0).gameObject.SetActive(false);
        group.GetChild(1).gameObject.SetActive(false);
    }

    private static void Enlarge(GameObject target)
    {
        float size = target.transform.localScale.X * MergeTargetEnlarge;
        target.transform.localScale = new Vector3(size, size, size);
    }

    private void SetDeleteVolume(bool on)
    {
        if (deleteButton != null) SetHitVolume(deleteButton.gameObject, on);
    }

    private static void SetHitVolume(GameObject obj, bool on)
    {
        if (obj.GetComponent<Collider>() is { } volume) volume.enabled = on;
    }
}
