using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

public static partial class MainMenuBuilder
{
    private static readonly Vector2 ArrowSize = new(110f, 110f);
    /// <summary>Where the browse arrows sit, either side of the vehicle on show.</summary>
    private const float ArrowLeftX = -90f, ArrowRightX = 470f, ArrowY = -20f;

    /// <summary>The three family screens of the garage: cars, tanks and big cars, each over its room.</summary>
    private static void BuildGarageScreens(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms, SelectCar selector)
    {
        var garage = rooms.garage;
        var editor = garage.gameObject.AddComponent<EditorMenuHelper>();
        menu.selectVehicleMenu = FamilyScreen(canvas, menu, rooms, "SelectVehicleMenu", 0,
            garage.negativeCarIndex, garage.positiveCarIndex, selector.SelectedCar, editor);
        menu.tankSelectMenu = FamilyScreen(canvas, menu, rooms, "TankSelectMenu", 1,
            garage.negativeTankIndex, garage.positiveTankIndex, selector.SelectedTank, editor);
        ModeToggle(menu.tankSelectMenu, "WarModeButton", "WAR MODE", ShowroomModeToggle.Mode.War, ModeToggleY);
        ModeToggle(menu.tankSelectMenu, "TankRunButton", "TANK RUN", ShowroomModeToggle.Mode.TankRun, ModeToggleY - 80f);
        menu.bigCarSelectMenu = FamilyScreen(canvas, menu, rooms, "BigCarSelectMenu", 2,
            garage.negativeBigCarsIndex, garage.positiveBigCarsIndex, selector.SelectedBigCar);
    }

    private static readonly string[] FamilyTabs = ["CARS", "TANKS", "BIG CARS"];
    /// <summary>The tank room's mode switches sit in the tabs' column, below them.</summary>
    private const float ModeToggleY = -130f;

    /// <summary>A switch of a mode the arenas read, in the switch colours of the options.</summary>
    private static void ModeToggle(GameObject panel, string name, string title, ShowroomModeToggle.Mode mode, float y)
    {
        var button = MenuButton(panel, name, title, new Vector2(ColumnX, y), PlainSize, Color.White, 28);
        var toggle = button.gameObject.AddComponent<ShowroomModeToggle>(t =>
        {
            t.mode = mode;
            t.button = button;
            t.caption = button.GetComponentInChildren<Text>(true);
            t.title = title;
            t.onColor = MenuTuning.SoundOnColor;
            t.offColor = MenuTuning.SoundOffColor;
        });
        button.onClick.AddListener(toggle.Toggle);
    }

    /// <summary>
    /// One family's screen: tabs, browse arrows, SELECT and, given <paramref name="editor"/>, EDIT (the voxel editor
    /// on the vehicle on show). Big cars have none: their indices are not the cars' and their edits never load.
    /// </summary>
    private static GameObject FamilyScreen(GameObject canvas, MenuHandlerMainMenu menu, GarageRooms rooms, string name, int family,
        Action previous, Action next, Action select, EditorMenuHelper? editor = null)
    {
        var panel = Screen(canvas, name);
        Header(panel, menu, "GARAGE", () =>
        {
            rooms.CloseRooms();
            menu.EnableMenu(menu.entranceMenu);
        });
        for (int i = 0; i < FamilyTabs.Length; i++)
        {
            int tab = i;
            var color = tab == family ? UiStyle.Standout : UiStyle.Plain;
            MenuButton(panel, "Tab" + FamilyTabs[i].Replace(" ", ""), FamilyTabs[i], new Vector2(ColumnX, 130f - i * 80f), PlainSize, color, 30)
                .onClick.AddListener(() =>
                {
                    if (tab == family) return;
                    if (tab == 0) rooms.OpenCarRoom();
                    else if (tab == 1) rooms.OpenTankRoom();
                    else rooms.OpenBigCarRoom();
                });
        }
        ArrowButton(panel, "Previous", new Vector2(ArrowLeftX, ArrowY), left: true).onClick.AddListener(previous);
        ArrowButton(panel, "Next", new Vector2(ArrowRightX, ArrowY), left: false).onClick.AddListener(next);
        MenuButton(panel, "SelectButton", "SELECT", new Vector2((ArrowLeftX + ArrowRightX) / 2f, -270f), new Vector2(320f, 84f), UiStyle.Standout, 40)
            .onClick.AddListener(() =>
            {
                select();
                rooms.Selected(bigCar: family == 2);
                menu.EnableMenu(menu.gameTypeMenu);
            });
        if (editor != null)
            MenuButton(panel, "EditButton", "EDIT", new Vector2(ArrowRightX, -270f), new Vector2(160f, 84f), UiStyle.Plain, 34)
                .onClick.AddListener(editor.LoadVoxelEditor);
        return panel;
    }

    /// <summary>
    /// The garage's three rooms over the one showroom. Browsing big cars needs big-car mode on; what the player
    /// selects is what the next match spawns, so the mode stays on only for a selected big car, and leaving the
    /// big-car room without selecting puts back the choice made before.
    /// </summary>
    private sealed class GarageRooms(MenuHandlerMainMenu menu, Showroom garage)
    {
        public readonly Showroom garage = garage;
        private bool bigCarChosen;

        /// <summary>The car room (the entrance's GARAGE): cars on the turntable, the other families' modes off.</summary>
        public void OpenCarRoom()
        {
            CloseRooms();
            if (garage.tankMode) garage.SetTankMode(false);
            menu.ShowroomMenu();
            menu.EnableMenu(menu.selectVehicleMenu);
        }

        public void OpenTankRoom()
        {
            CloseRooms();
            if (!garage.tankMode) garage.SetTankMode(true);
            menu.TankSelectMenu();
            menu.EnableMenu(menu.tankSelectMenu);
        }

        public void OpenBigCarRoom()
        {
            CloseRooms();
            bigCarChosen = Prefs.Has(SaveKeys.BigCarsMode);
            if (garage.tankMode) garage.SetTankMode(false);
            garage.SetBigCarsMode(true);
            menu.BigCarSelectMenu();
            menu.EnableMenu(menu.bigCarSelectMenu);
        }

        /// <summary>The player selected the vehicle on show; a car or a tank ends a big-car choice.</summary>
        public void Selected(bool bigCar)
        {
            bigCarChosen = bigCar;
            if (!bigCar && garage.bigCarsMode) garage.SetBigCarsMode(false);
            CloseRooms();
        }

        /// <summary>Close whichever room is open.</summary>
        public void CloseRooms()
        {
            if (menu.showroomMenuOn) menu.ShowroomMenu();
            if (menu.tankSelectMenuOn) menu.TankSelectMenu();
            if (menu.bigCarSelectMenuOn)
            {
                menu.BigCarSelectMenu();
                if (!bigCarChosen) garage.SetBigCarsMode(false);
            }
        }
    }

    /// <summary>A round browse button with an arrow pointing left or right.</summary>
    private static Button ArrowButton(GameObject parent, string name, Vector2 position, bool left)
    {
        var button = MenuButton(parent, name, "", position, ArrowSize, UiStyle.Plain, 28);
        button.GetComponent<Image>()!.sprite = HudSprites.Rounded(ArrowSize, ArrowSize.X / 2f);
        var ring = (Image)button.hoverGraphic!;
        ring.sprite = HudSprites.Outline(ring.rectTransform.sizeDelta, ring.rectTransform.sizeDelta.X / 2f, UiStyle.HoverOutlineWidth);
        var icon = SceneParts.Element(button.gameObject, "Icon", Vector2.Zero, ArrowSize * 0.5f).AddComponent<Image>();
        icon.sprite = HudSprites.Arrow();
        icon.raycastTarget = false;
        icon.transform.localRotation = MathX.Euler(0f, 0f, left ? 90f : -90f);
        return button;
    }
}
