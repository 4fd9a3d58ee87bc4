# Offers: a player past the starter offer's fifth level, with the ready stand-in store (offers/settings.json), gets
# the timed offer window from the location screen's chain; the offer's button beside it shows its time left.
run_case offer "Chain step 8: shows the timed offer window;;SendEventOfferOpen starter_pack;;Offer button 0 shows starter_pack, " --save offers-starter.json --frames 320 --tap 640,640@60 -- 600,120,E95064 720,545,70BA58 935,215,EB6170 300,560,F0E2C6 530,300,61D0C7 1062,165,783345
run_case offer-narrow "Chain step 8: shows the timed offer window" --save offers-starter.json --size 960x720 --frames 320 --tap 480,640@60
# A player who just lost with no boosters left gets the one-time rescue offer first; its close button asks first.
run_case offer-once "Chain step 7: shows the one-time offer window;;SendEventOfferOpen booster_rescue" --save offers-rescue.json --frames 360 --tap 640,640@60 --tap 1010,115@300 -- 520,475,E84C60 760,475,70BA58 640,200,ED7383 640,330,F7ECD5
