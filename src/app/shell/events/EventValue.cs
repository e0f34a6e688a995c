namespace Pelko.App.Shell;

/// <summary>The ids carried by every event; one event class carries many ids, so listeners check the id.</summary>
public enum EventValue
{
    NONE = 0,
    INIT_ENV = 1,
    LOADING_UI = 2,
    REMIND_UI = 3,
    REMIND_UI_ACTIVE = 4,
    CHANGE_AVATAR = 5,
    REMOVE_AVATAR = 6,
    CHANGE_SCENE = 7,
    UPDATE_GAME_STATUS = 8,
    CREATE_SCENE_OBJ_COMPLETE = 9,
    LOAD_SCENE_COMPLETE = 10,
    LOAD_SCENE_SHOP = 11,
    AVARAT_POSITION_OFFSET = 12,
    Scene03_UI = 13,
    DEBUG = 9000,
    DEBUG_SAVE_LOG = 9001,
    TEST_SCALE_MODE = 10000,
    TEST_DRAG_SCALE_VALUE = 10001,
}
