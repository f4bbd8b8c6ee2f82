// The Ruvel service: what the Pelm SDK and the publisher backend say to each other.
// Every field is optional; only ids and types travel, so never renumber or retype one.

namespace netstd Pelm.Platform.RuvelClient

enum OS {
  Android = 1,
  iOS = 2
}

enum ErrorCode {
  UnknownError = 1,
  InvalidSession = 2,
  InvalidCredentials = 3,
  InvalidSDKAPIKey = 4
}

struct SessionProperties {
  1: optional OS os,
  2: optional string idfa,
  3: optional string idfv,
  4: optional string sdkVersion,
  5: optional string appVersion,
  6: optional bool analyticsConsent,
  7: optional bool adConsent,
  8: optional string bundleID,
  9: optional i32 build,
  10: optional i64 installTime,
  11: optional string deviceModel,
  12: optional string osVersion
}

struct ConfigState {
  2: optional string advertisementConfigVersion,
  4: optional string mlConfigVersion
}

struct LoginRequest {
  1: optional string apiKey,
  2: optional string pelmUserID,
  3: optional string authToken,
  4: optional string deviceToken,
  5: optional SessionProperties properties,
  6: optional ConfigState configState
}

struct AdvertisementConfig {
  1: optional i32 interstitialAdFrequency,
  2: optional i32 interstitialAfterLevel,
  3: optional i32 maxInterstitialPerSession,
  4: optional double skipInterstitialBelowProgress,
  5: optional bool skipAfterRewarded
}

struct ModelConfig {
  1: optional double intercept,
  2: optional double ScoreUpto,
  3: optional double LevelsAttemptedUpto,
  4: optional double LevelsFailedUpto,
  5: optional double LevelsCompletedUpto,
  6: optional double LevelsReachedUpto,
  7: optional double InterstitialCountUpto,
  8: optional double RewardedCountUpto,
  9: optional double LevelTimeDifferenceUpto,
  10: optional double LevelDurationUpto,
  11: optional double AvgLevelDurationUpto,
  12: optional double AvgDailyLevelsUpto,
  13: optional double H1_Playtime,
  14: optional double H1_24_Playtime,
  15: optional double D1_Playtime,
  16: optional double H1_GamePlays,
  17: optional double H1_24_GamePlays,
  18: optional double D1_GamePlays,
  19: optional double H1_24_CompletedLevels,
  20: optional double D1_CompletedLevels,
  21: optional double InterstitialRevenueUpto,
  22: optional double RewardedRevenueUpto,
  23: optional double TotalRevenueUpto,
  24: optional double LevelsUnknownUpto,
  25: optional double LevelsChurnedUpto,
  26: optional double BannerRevenueUpto,
  27: optional double IAPRevenueUpto,
  28: optional double PadChurnMax,
  29: optional double PadChurnMin,
  30: optional double PadChurnNoReturnMax,
  31: optional double PadChurnNoReturnMin,
  32: optional double H1_CompletedLevels
}

struct MLConfig {
  1: optional i32 stdDevLevelDuration,
  2: optional i32 avgLevelDurationAll,
  3: optional i32 avgSumLevelTimesAll,
  4: optional map<string, double> featureConstants,
  5: optional double intercept,
  6: optional ModelConfig Hardcore,
  7: optional ModelConfig HighValue,
  8: optional ModelConfig SerialChurner,
  9: optional ModelConfig AdTolerator,
  10: optional ModelConfig ChurnReduction,
  11: optional i32 avgLevelDurationAllUsersPerLevel
}

struct Config {
  2: optional map<string, AdvertisementConfig> advertisementConfig,
  4: optional map<string, MLConfig> mlConfig
}

struct LoginResponse {
  1: optional string sessionID,
  2: optional bool newUser,
  3: optional string pelmUserID,
  4: optional string authToken,
  5: optional string deviceToken,
  6: optional Config config,
  7: optional i64 serverTime,
  8: optional i32 batchSize,
  9: optional bool debugPanel
}

struct AnalyticsEvent {
  1: optional string name,
  2: optional i64 timestamp,
  3: optional map<string, string> data,
  4: optional string replay_id,
  5: optional i64 gameSessionID,
  6: optional bool isOffline
}

struct DataAccessInput {
  1: optional string email,
  2: optional string phone
}

struct DataAccessResponse {
  1: optional bool ok
}

exception RuvelError {
  1: optional ErrorCode code,
  2: optional string msg,
  3: optional map<string, string> params
}

service Ruvel {
  LoginResponse login(1: LoginRequest req) throws (1: RuvelError error),
  bool trackEvents(1: string sessionID, 2: list<AnalyticsEvent> events) throws (1: RuvelError error),
  DataAccessResponse dataDownloadRequest(1: string sessionID, 2: DataAccessInput params) throws (1: RuvelError error),
  DataAccessResponse dataRemovalRequest(1: string sessionID, 2: DataAccessInput params) throws (1: RuvelError error)
}
