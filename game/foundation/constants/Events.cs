/*
 * Holds the string keys by which senders and listeners meet on the event bus, as compile-time
 * constants. Each value must stay unique, since two constants with equal text would name one and
 * the same event. KeptSends builds its reusable records from ten of these names and so fixes the
 * payload type of those sends; a listener for one of them has to expect that type. A const is
 * copied into the code that uses it, so after a value changes, each assembly that refers to it
 * must be rebuilt, or the two sides use different names.
 */
namespace VornCore;

/// <summary>
/// The game's event names. The value is what travels on the bus; it equals the constant's name except for
/// four older names kept for the listeners that use them.
/// </summary>
public static class Events
{
    /// <summary>
    /// KeptSends.contactEnter sends this with a Contact, and contactExit does the same for the exit
    /// event.
    /// </summary>
    public const string ON_COLLISION_ENTER = "ON_COLLISION_ENTER";
    public const string ON_COLLISION_EXIT = "ON_COLLISION_EXIT";
    /// <summary>
    /// The trigger pair carries a Collider (KeptSends.overlapEnter and overlapExit), not the
    /// Contact of the collision pair, so a handler written for one payload does not fit the other.
    /// </summary>
    public const string ON_TRIGGER_ENTER = "ON_TRIGGER_ENTER";
    public const string ON_TRIGGER_EXIT = "ON_TRIGGER_EXIT";
    public const string LEVEL_LOADED = "LEVEL_LOADED";
    public const string LEVEL_STARTED = "LEVEL_STARTED";
    public const string LEVEL_COMPLETED = "LEVEL_COMPLETED";
    /// <summary>
    /// The value lacks the final "ED" of the constant's name. A listener that spells out the string
    /// must use "LEVEL_END_START".
    /// </summary>
    public const string LEVEL_END_STARTED = "LEVEL_END_START";
    public const string ON_UPGRADE = "ON_UPGRADE";
    /// <summary>
    /// Sent through KeptSends.moneyChanged with a float. A listener that receives it as an object
    /// must unbox it as float exactly; a cast straight to int or double throws.
    /// </summary>
    public const string ON_MONEY_CHANGED = "ON_MONEY_CHANGED";
    /// <summary>
    /// KeptSends.doorEnter gives it a DoorData.
    /// </summary>
    public const string ON_DOOR_ENTER = "ON_DOOR_ENTER";
    /// <summary>
    /// KeptSends.hitTheClock gives it an int.
    /// </summary>
    public const string ON_HIT_THE_CLOCK = "ON_HIT_THE_CLOCK";
    /// <summary>
    /// Carries an IEvolvable in KeptSends.magazineToBand, so a listener sees the interface and not
    /// a concrete magazine type.
    /// </summary>
    public const string ON_MAGAZINE_TO_BAND = "ON_MAGAZINE_TO_BAND";
    public const string ON_GAME_STATE_CHANGED = "ON_GAME_STATE_CHANGED";
    /// <summary>
    /// KeptSends.hitObstacle gives it an ObstacleInfo.
    /// </summary>
    public const string ON_HIT_OBSTACLE = "ON_HIT_OBSTACLE";
    public const string ON_GLOVE_UPGRADED = "ON_GLOVE_UPGRADED";
    public const string ON_MAGAZINE_UPGRADED = "ON_MAGAZINE_UPGRADED";
    /// <summary>
    /// The value says CANNON where the name says PET. Making them match would cut off a listener
    /// that uses the older text.
    /// </summary>
    public const string ON_NEW_PET_ADDED = "ON_NEW_CANNON_ADDED";
    /// <summary>
    /// Keeps the CANNON wording in its value, as ON_NEW_PET_ADDED does.
    /// </summary>
    public const string ON_PET_UPGRADED = "ON_CANNON_UPGRADED";
    public const string ON_USE_DUAL_WEAPON = "ON_USE_DUAL_WEAPON";
    public const string ON_USE_TRIPLE_WEAPON = "ON_USE_TRIPLE_WEAPON";
    public const string ON_WEAPON_CHANGED = "ON_WEAPON_CHANGED";
    public const string ON_CONTINUE_THE_GAME = "ON_CONTINUE_THE_GAME";
    /// <summary>
    /// KeptSends.additionalYearAdded types its payload only as object, so the compiler does not
    /// check that sender and listener agree on what is inside.
    /// </summary>
    public const string ON_ADDITIONAL_YEAR_ADDED = "ON_ADDITIONAL_YEAR_ADDED";
    public const string ON_ARRIVE_ENDGAME_WEAPON = "ON_ARRIVE_ENDGAME_WEAPON";
    public const string ON_LEVEL_STAGE_STARTED = "ON_LEVEL_STAGE_STARTED";
    public const string ON_LEVEL_STAGE_FINISHED = "ON_LEVEL_STAGE_FINISHED";
    public const string ON_STAIRGATE_ENTERED = "ON_STAIRGATE_ENTERED";
    public const string ON_STAIRGATE_EXIT = "ON_STAIRGATE_EXIT";
    public const string GAME_STARTED = "GAME_STARTED";
    /// <summary>
    /// A different key from ON_MONEY_CHANGED: a listener on one does not hear the other.
    /// </summary>
    public const string CHANGE_MONEY = "CHANGE_MONEY";
    public const string RATE_US_SHOWED = "RATE_US_SHOWED";
    public const string RATE_US_NOT_RATED = "RATE_US_NOT_RATED";
    public const string RATE_US_RATED = "RATE_US_RATED";
    public const string POPUP_DISPLAYED = "POPUP_DISPLAYED";
    public const string POPUP_CLOSED = "POPUP_CLOSED";
    public const string REWARDED_TAPPED = "REWARDED_TAPPED";
    public const string REWARDED_STARTED = "REWARDED_STARTED";
    public const string REWARDED_SKIPPED = "REWARDED_SKIPPED";
    public const string REWARDED_FAILED = "REWARDED_FAILED";
    public const string REWARDED_COMPLETED = "REWARDED_COMPLETED";
    public const string REWARDED_SHOW_REQUEST = "REWARDED_SHOW_REQUEST";
    public const string REWARDED_DISPLAYED = "REWARDED_DISPLAYED";
    public const string REWARDED_VIDEO_LOADED = "REWARDED_VIDEO_LOADED";
    public const string REWARDED_IS_NOT_READY = "REWARDED_IS_NOT_READY";
    public const string REWARDED_SDK_NOT_INITIALIZED = "REWARDED_SDK_NOT_INITIALIZED";
    public const string INTERSTITIAL_STARTED = "INTERSTITIAL_STARTED";
    public const string INTERSTITIAL_COMPLETED = "INTERSTITIAL_COMPLETED";
    public const string INTERSTITIAL_TAPPED = "INTERSTITIAL_TAPPED";
    public const string INTERSTITIAL_VIDEO_LOADED = "INTERSTITIAL_VIDEO_LOADED";
    /// <summary>
    /// The value ends in PURCHASED, not RECEIVED, so a search for the constant's name misses uses
    /// of the raw string.
    /// </summary>
    public const string POPUP_ITEM_RECEIVED = "POPUP_ITEM_PURCHASED";
    public const string UPGRADE_BUTTON_UPGRADED = "UPGRADE_BUTTON_UPGRADED";
    public const string SHOP_SKIPIT_TICKET_USE = "SHOP_SKIPIT_TICKET_USE";
    public const string IAP_MANAGER_INITIALIZED = "IAP_MANAGER_INITIALIZED";
    public const string IAP_ON_PURCHASE_COMPLETE = "IAP_ON_PURCHASE_COMPLETE";
    public const string IAP_ON_PURCHASE_FAILED = "IAP_ON_PURCHASE_FAILED";
    public const string IAP_ON_PURCHASE_ITEM = "IAP_ON_PURCHASE_ITEM";
    public const string IAP_REQUEST_STARTED = "IAP_REQUEST_STARTED";
    public const string IAP_REQUEST_COMPLETE = "IAP_REQUEST_COMPLETE";
    public const string SEND_ENDGAME_WEAPON_EVENT = "SEND_ENDGAME_WEAPON_EVENT";
    public const string BULLET_DOOR_VALUE_LEVEL_UPGRADED = "BULLET_DOOR_VALUE_LEVEL_UPGRADED";

    // Declared and never sent.
    public const string LEVEL_GAME_STARTED = "LEVEL_GAME_STARTED";
    public const string LEVEL_FAILED = "LEVEL_FAILED";
    public const string MONEY_PICKED_UP = "MONEY_PICKED_UP";
    public const string MULTIPLY_MONEY = "MULTIPLY_MONEY";
    public const string REMOVE_FROM_STACK = "REMOVE_FROM_STACK";
    public const string ADD_STACK = "ADD_STACK";
    public const string SET_HIGH_SCORE = "SET_HIGH_SCORE";
    public const string START_MONEY_UPGRADED = "START_MONEY_UPGRADED";
    public const string FIRE_COUNT_UPGRADED = "FIRE_COUNT_UPGRADED";
    public const string INCOME_UPGRADED = "INCOME_UPGRADED";
    /// <summary>
    /// Not the key of KeptSends.moneyChanged, which sends ON_MONEY_CHANGED; a money display that
    /// listens here does not get those sends.
    /// </summary>
    public const string UPDATE_MONEY_UI = "UPDATE_MONEY_UI";
    public const string GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE = "GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE";
    public const string GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE = "GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE";
    public const string REQUEST_RANGE_RATE_OFFER_POPUP = "REQUEST_RANGE_RATE_OFFER_POPUP";
    public const string REQUEST_CONTINUE_REWARDED_POPUP = "REQUEST_CONTINUE_REWARDED_POPUP";
    public const string REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP = "REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP";
    public const string REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP = "REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP";
    public const string REQUEST_START_MONEY_POWERUP_REWARDED_POPUP = "REQUEST_START_MONEY_POWERUP_REWARDED_POPUP";
}
