using System.Numerics;
using Castlemend.Castle;
using Castlemend.Content;
using Castlemend.Menus;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Tables;
using Castlemend.Tutorial;
using Castlemend.Scenes.Castle;

namespace Castlemend.Scenes;

/// <summary>Builds the "MainMenu" scene: the castle with its camera, menus, sounds and tutorial.</summary>
public static class MainMenuScene
{
    // Where a new game's camera looks, and how much of the castle it shows (half the view height).
    public static readonly Vector3 NewGameCamera = new(391, 1655, -10);
    public const float NewGameZoom = 300;

    // What the castle board and the castle's menus take from the scene when they start.
    private static readonly Type[] CastleParts =
        [typeof(GameData), typeof(GameStartManager), typeof(TutorialManager), typeof(CinematicManager), typeof(UISoundManager),
         typeof(ShopManager), typeof(CollectionManager), typeof(QuestManager), typeof(CreaturePanelManager),
         typeof(LoadMoveables), typeof(LoadCreatures), typeof(LoadLayoutMoveables), typeof(LoadLayoutRooms), typeof(LoadQuestsDaily)];

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject("Main Camera", SceneTags.MainCamera);
        camera.transform.position = NewGameCamera;
        var view = camera.AddComponent<Camera>();
        view.orthographicSize = NewGameZoom;
        AddTouchRouter(world, camera, view);

        // Started on its own (a development run of this scene alone), the castle still needs the state owner.
        if (world.FindObjectOfType<GameData>() is null) world.CreateObject("GameData").AddComponent<GameData>().world = LevelStore.Get(world).world;

        var tutorial = world.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        TutorialHandsBuilder.Build(world, tutorial);
        var menus = CastleMenusBuilder.Build(world, tutorial);
        TutorialBannersBuilder.Build(world, tutorial);
        tutorial.startButton = menus.startButton;
        CastleSoundsBuilder.Build(world);
        CastleCinematicBuilder.Build(world, view, menus);
        CastleDialogBuilder.Build(world);
        CastleBoardBuilder.Build(world);
        TimersBuilder.Build(world);
        PageTextPanel.AddTo(world);
        NoticeLine.AddTo(world);
        world.Context.Collect(CastleParts);
    }

    // The camera pans and zooms within the castle's own bounds.
    private static void AddTouchRouter(GameWorld world, GameObject camera, Camera view)
    {
        var bounds = CastleLayoutStore.LoadCameraBounds(world.Content.Root, world.Log.Error);
        world.Build(() =>
        {
            var router = camera.AddComponent<CameraDragAndZoom>();
            router.cameraMain = view;
            router.cameraXmin = bounds.cameraXmin;
            router.cameraYmin = bounds.cameraYmin;
            router.cameraXmax = bounds.cameraXmax;
            router.cameraYmax = bounds.cameraYmax;
            router.cameraXminSoft = bounds.cameraXminSoft;
            router.cameraYminSoft = bounds.cameraYminSoft;
            router.cameraXmaxSoft = bounds.cameraXmaxSoft;
            router.cameraYmaxSoft = bounds.cameraYmaxSoft;
            return router;
        });
    }
}
