namespace Saltreign.Game;

public class USER_COLLECTION_INFO_RESULT_COLLECTION_REWARD { }
