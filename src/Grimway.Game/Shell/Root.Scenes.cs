using System.Collections;
using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class Root
{
    /// <summary>The scene the game starts in: the root, the cameras and the interface are made there.</summary>
    public const string SCENE_BOOT = "boot";
    public const string SCENE_LOADING = "loading";
    public const string SCENE_HUB = "base";
    public const string SCENE_CAR = "car1";
    public const string SCENE_STORY = "story";

    /// <summary>Leaves the current scene for the one the combat director's selection names, through "loading".</summary>
    public void changeLevel()
    {
        if (SceneManager.inst) SceneManager.inst!.clearRings();
        if (actor) actor!.shotBtnUp();
        StoreManager.save();

        string next;
        if (SceneManager.isCarMode) next = SCENE_CAR;
        else if (SceneManager.curCity == null)
        {
            next = SCENE_HUB;
            FirebaseManager.log("city_0");
        }
        else
        {
            next = SceneManager.curCity.scene;
            FirebaseManager.log("city_" + SceneManager.curCity.id.ToString(CultureInfo.InvariantCulture));
        }
        changeStateLoading(next);
    }

    public void changeStateLoading(string next)
    {
        if (SceneManager.inst) SceneManager.inst!.sceneMap = null;
        World.Current.Scenes.Load(SCENE_LOADING);
        nextScene = next;
    }

    /// <summary>Called by the loading scene when its animation ends: load the chosen scene.</summary>
    public void showLoadingFinished()
    {
        skipWaits = false;
        if (!World.Current.Scenes.IsRegistered(nextScene))
        {
            // A city row naming a scene that does not exist: go to the hub rather than stay on the loading screen.
            Log.Error($"scene '{nextScene}' does not exist; going to the camp");
            nextScene = SCENE_HUB;
        }
        World.Current.Scenes.Load(nextScene);
    }

    /// <summary>Called by a level map when it starts: spawn hero and pet at the spawn point and show the fight view.</summary>
    public void loadingSceneEntryFinish(Node bornPoint, Node? startArraw)
    {
        bp = bornPoint;
        Vector3 position = bornPoint.Position;
        Quaternion rotation = startArraw ? startArraw!.Rotation : bornPoint.Rotation;
        initActor(position, rotation);
        showFightItem();
        if (mainCamera) mainCamera!.Node.SetActive(true);
        initPet();
        if (UIManager.inst) UIManager.inst!.resetMap(bornPoint.EulerAngles.Y);
    }

    /// <summary>Replaces the player's fighter with a fresh one of the profile's hero at the given place.</summary>
    public void initActor(Vector3 position, Quaternion rotation)
    {
        if (actor) Node.Destroy(actor!.Node);
        actor = null;
        var info = StoreManager.actorInfo!;
        var node = World.Current.Assets.Instantiate("Prefabs/Hero/" + info.hero.id.ToString(CultureInfo.InvariantCulture));
        if (node is null)
        {
            Log.Error("no hero template for hero " + info.hero.id);
            return;
        }
        node.SetPositionAndRotation(position, rotation);
        actor = node.GetComponent<GameActor>();
        if (actor is null)
        {
            Log.Error("hero template without a fighter");
            Node.Destroy(node);
            return;
        }
        node.Position = position;
        SoundManager.listener = node;
        XrayEffect.setTarget(node);
        actor.initGun();
        actor.prepareAuras();
        StoreManager.addHp(1);
        StoreManager.addEngry(1);
        actor.updateHp();
        if (UIManager.inst)
        {
            UIManager.inst!.updateGunEngry();
            UIManager.inst.checkTempBtn(true);
            UIManager.inst.chckCureBtn(true);
        }
        onLine = false;
        resetCarema(position, true);
    }

    /// <summary>Replaces or removes the pet, as the profile and the HUD's pet state say.</summary>
    public void initPet()
    {
        var ui = UIManager.inst;
        if (ui) ui!.resetMaxPetHp();
        if (ui && ui!.petDead && SceneManager.curCity != null)
        {
            delPet();
            if (actor) actor!.updatePetHp();
            return;
        }
        bool pf = StoreManager.actorInfo!.pf;
        delPet();
        if (!pf || !actor)
        {
            if (actor) actor!.updatePetHp();
            return;
        }
        var info = StoreManager.actorInfo;
        var node = World.Current.Assets.Instantiate("Prefabs/Pet/" + info.pet.id.ToString(CultureInfo.InvariantCulture));
        if (node is null)
        {
            Log.Error("no pet template for pet " + info.pet.id);
            return;
        }
        node.Position = actor!.Node.Position + new Vector3(DEF.random(-1, 1), 0, DEF.random(-1, 1));
        node.Rotation = Mathf.Euler(0, DEF.randomInt(0, 360), 0);
        var p = node.AddComponent<GamePet>();
        p.init();
        p.loadProperty();
        pet = p;
        StoreManager.addPetHp(1);
        actor.updatePetHp();
        if (ui)
        {
            ui!.petAlive();
            ui.chckCurePetBtn(true);
        }
    }

    public void delPet()
    {
        if (!pet) { pet = null; return; }
        if (pet!.mapIcon) Node.Destroy(pet.mapIcon);
        Node.Destroy(pet.Node);
        pet = null;
    }

    public void loadPetProp()
    {
        if (pet) pet!.loadProperty();
    }

    /// <summary>Shows the fight view: the HUD, the cameras set for the car or for on foot, the matching touch control.</summary>
    public void showFightItem()
    {
        if (gameUI) gameUI!.SetActive(true);
        var cam = mainCamera;
        if (SceneManager.isCarMode)
        {
            if (cam)
            {
                cam!.FieldOfView = 30f;
                var fog = World.Current.GetSystem<RenderSystem>().Settings;
                if (DEF.randomInt(0, 100) < 50) fog.FogColor = new Color(0.8f, 0.8f, 0.8f, 1f);
                cam.BackgroundColor = fog.FogColor;
                cam.FarClip = 120f;
            }
            if (carObj) carObj!.Node.SetActive(true);
            if (cityObj) cityObj!.Node.SetActive(false);
        }
        else
        {
            if (actor) actor!.Node.SetActive(true);
            if (cam)
            {
                cam!.FieldOfView = 42f;
                cam.BackgroundColor = Color.Black;
                cam.FarClip = 80f;
            }
            if (carObj)
            {
                carObj!.Node.SetActive(false);
                carObj.clear();
            }
            if (cityObj) cityObj!.Node.SetActive(true);
        }
        if (cam)
        {
            if (gunCamera)
            {
                gunCamera!.FieldOfView = cam!.FieldOfView;
                gunCamera.FarClip = cam.FarClip;
            }
            cam!.Enabled = true;
        }
    }

    public void hideFightItem()
    {
        if (actor) actor!.Node.SetActive(false);
        if (pet) pet!.Node.SetActive(false);
        if (gameUI) gameUI!.SetActive(false);
        if (mainCamera) mainCamera!.Enabled = false;
    }

    public void loadingMapFinish() => showFightItem();

    public void resetCarema(Vector3 position, bool atonce)
    {
        if (bp) bp!.Position = position;
        if (actor && bp) actor!.GetComponent<ThirdPersonControl>()?.resetCamera(bp!, atonce);
    }

    /// <summary>Parents the main camera under the root object so it survives the next load.</summary>
    public void hideCamera()
    {
        if (mainCamera) mainCamera!.Node.SetParent(Node, true);
    }

    public IEnumerator loadScene(string name)
    {
        async = World.Current.Scenes.LoadAsync(name);
        var a = async;
        yield return Wait.Until(() => a.IsDone);
    }

    public IEnumerator init(string name) => loadScene(name);
}
