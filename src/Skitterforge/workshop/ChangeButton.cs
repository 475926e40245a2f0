namespace kolmar.merge_controller
{
    /// <summary>One buy button of the toggle: its object (carrying an AddPart or an AddWeapon) and its item parent.</summary>
    [Serializable]
    public struct ButtonProperties
    {
        public GameObject Button;
        public GameObject Container;
        public List<GameObject> allChildInContainer;
    }

    /// <summary>A toggle between the part shop and the weapon shop: one button and its slot items show at a time.</summary>
    public class ChangeButton : Behaviour
    {
        public ButtonProperties WeaponButton;
        public ButtonProperties BodyPartsButton;

        public void ChangeFunctionality()
        {
            var weapons = WeaponButton.Button.GetComponent<AddWeapon>()!.Buckets;
            var parts = BodyPartsButton.Button.GetComponent<AddPart>()!.Buckets;
            bool weaponsShown = WeaponButton.Button.activeInHierarchy;
            WeaponButton.Button.SetActive(!weaponsShown);
            ShowItems(weapons, !weaponsShown);
            BodyPartsButton.Button.SetActive(weaponsShown);
            ShowItems(parts, weaponsShown);
        }

        private static void ShowItems(List<Bucket> slots, bool show)
        {
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].inPlaceObject != null) slots[i].inPlaceObject.SetActive(show);
        }
    }
}
