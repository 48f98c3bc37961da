/*
 * Turns a scene name into the template lists and pacing that JudgeCreate and its helpers read.
 * Init stores the run speed before calling InitNameList, because the time kept free before the
 * song's end is a length divided by that speed. Each known scene fills lists and calls Pace; some
 * also set the side offsets, createdDistance or needDoubleSide, and whatever a scene leaves out
 * keeps its current value. ResetPlay copies the high and side periods into the first due times, so
 * the pacing must be set before it runs.
 */
namespace Ruvano.Presentation.Scenery;

/// <summary>The scenery of each play scene by its name: template names and pacing.</summary>
public sealed partial class SceneObjectMaker
{
    /// <summary>A time beyond every song, seconds: the kind it paces never comes.</summary>
    public const float Never = 999999f;

    /// <summary>
    /// Empties the side, middle, high and static lists (the camera list is kept) and fills them
    /// with the scene's names and pacing; any other name leaves them empty and changes nothing else.
    /// </summary>
    public void InitNameList(string sceneName)
    {
        sideNameList.Clear();
        middleNameList.Clear();
        highNameList.Clear();
        staticnameList.Clear();
        switch (sceneName)
        {
            case "dianzisenlin":
                sideNameList.AddRange(["ElectricSide_Tree1", "ElectricSide_Tree2", "ElectricSide_Triangle"]);
                middleNameList.AddRange(["ElectricMiddle_CircleLightDoor", "ElectricMiddle_SquareLightDoor"]);
                Pace(18f, Never, 3, 6, 60);
                break;
            case "hongbaiji":
                sideNameList.AddRange(["FCSide_Flower", "FCSide_Bean", "FCSide_arcade"]);
                Pace(Never, 4f, 2, 3, 0);
                // Offsets count from half the object's width: one 6 wide lands 8 to 10 from the
                // road's centre line, on both sides while needDoubleSide holds.
                Side(7f, 5f, 10f, 4f);
                break;
            case "japanhehe":
                middleNameList.Add("JapanMiddle_Lamp");
                Pace(Never, Never, 3, 6, 60);
                break;
            case "city":
                middleNameList.Add("CityMiddle_Lights");
                Pace(Never, Never, 3, 6, 100);
                break;
            case "haidi":
                sideNameList.Add("SeabedSide_Stone");
                cameraNameList.Add("SeabedCamera_Quilo");
                Pace(Never, 4f, 2, 3, 220);
                createdDistance = 140f;
                // The negative minimum lets the near edge cross the centre line slightly: an
                // object 6 wide is placed at 2.8 to 3.2.
                Side(0.2f, -0.2f, 10f, 4f);
                needDoubleSide = false;
                break;
            case "christmas":
                middleNameList.Add("XmasMiddle_People");
                Pace(Never, Never, 3, 6, 37);
                break;
            case "piano":
                sideNameList.Add("PianoSide_paperBoat");
                cameraNameList.Add("PianoCamera_Whale");
                Pace(Never, 4f, 2, 3, 90);
                Side(0.5f, -0.5f, 10f, 4f);
                needDoubleSide = false;
                break;
            case "taiikong":
                for (var i = 1; i <= 6; i++)
                    sideNameList.Add(SpaceSide + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                staticnameList.Add("SpaceMiddle_Stars");
                cameraNameList.Add("Space_Whale");
                Pace(Never, 1f, 1, 2, 390);
                createdDistance = 300f;
                Side(0.2f, -0.2f, 0f, 0f);
                needDoubleSide = false;
                break;
            case "ertong":
                middleNameList.Add("ChildrenMiddle_Ballon");
                Pace(Never, Never, 6, 10, 140);
                break;
            case "cooldark":
                // PreloadObj passes over the static list, so SpawnObject loads this template when
                // the first strip is laid.
                staticnameList.Add("cooldarkMiddle_trangles");
                Pace(Never, Never, 2, 3, 800);
                break;
            case "shuimo":
                staticnameList.Add("ShuiMoMiddle_Objs");
                cameraNameList.AddRange(["ShuimoCamera_Rain", "ShuimoCamera_Flower"]);
                Pace(Never, Never, 2, 3, 1300);
                break;
            default:
                return;
        }
        // A run speed of 0 keeps nothing free rather than an infinite stretch.
        longestObjTime = mSpeed > 0f ? longestGameObjectLenth / mSpeed : 0f;
    }

    /// <summary>Name stem of the six space constellations ("SpaceSide_Constellation1" to "6").</summary>
    public const string SpaceSide = "SpaceSide_Constellation";

    /// <summary>Every scenery template name the scene table lists.</summary>
    public static readonly string[] AllTemplateNames =
    [
        "ElectricSide_Tree1", "ElectricSide_Tree2", "ElectricSide_Triangle", "ElectricMiddle_CircleLightDoor", "ElectricMiddle_SquareLightDoor",
        "FCSide_Flower", "FCSide_Bean", "FCSide_arcade", "JapanMiddle_Lamp", "CityMiddle_Lights", "SeabedSide_Stone", "SeabedCamera_Quilo",
        "XmasMiddle_People", "PianoSide_paperBoat", "PianoCamera_Whale",
        SpaceSide + "1", SpaceSide + "2", SpaceSide + "3", SpaceSide + "4", SpaceSide + "5", SpaceSide + "6",
        "SpaceMiddle_Stars", "Space_Whale", "ChildrenMiddle_Ballon", "cooldarkMiddle_trangles", "ShuiMoMiddle_Objs",
        "ShuimoCamera_Rain", "ShuimoCamera_Flower",
    ];

    /// <summary>
    /// The gap maximum is exclusive, so 2 and 3 always give 2 seconds. The longest length counts
    /// twice: in the gap between middle objects and in the time kept free at the end. With length
    /// 60, distance 75, speed 10 and gaps 3 to 6, middle objects come 13.5 + 3 to 5 seconds apart,
    /// and the last 6 seconds stay free.
    /// </summary>
    private void Pace(float high, float side, int gapMin, int gapMax, int longest)
    {
        highDeltaTime = high;
        sideDeltaTime = side;
        timeIntervalMin = gapMin;
        timeIntervalMax = gapMax;
        longestGameObjectLenth = longest;
    }

    /// <summary>
    /// Takes each maximum before its minimum, the reverse of the gap order in Pace. The depth
    /// range, roadSideZMin to roadSideZMax, is not touched.
    /// </summary>
    private void Side(float xMax, float xMin, float zInterval, float xInterval)
    {
        roadSideXMax = xMax;
        roadSideXMin = xMin;
        roadSideZInterval = zInterval;
        roadSideXInterval = xInterval;
    }
}
